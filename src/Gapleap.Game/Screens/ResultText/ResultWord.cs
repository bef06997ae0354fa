using Gapleap.Engine;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Screens;

/// <summary>
/// One 3D result word: its blocks are built from its text in the language in force, and built again at
/// every switch of language. A text the block font cannot build (a letter it lacks) is logged and the
/// English word is built instead.
/// </summary>
public sealed class ResultWord : Component
{
    internal const float Cell = 0.04f;
    internal const float Depth = 0.1f;

    private readonly Action _build;
    internal string _key = "";
    internal string _english = "";
    internal MeshRenderer _face = null!;
    internal MeshRenderer _body = null!;

    public ResultWord() => _build = Build;

    /// <summary>The word the blocks spell now.</summary>
    public string Word { get; private set; } = "";

    protected override void OnCreate()
    {
        Build();
        Strings.Changed.Add(_build);
    }

    protected override void OnDestroy() => Strings.Changed.Remove(_build);

    private void Build()
    {
        var word = Strings.Get(_key);
        if (!BlockLetters.CanBuild(word))
        {
            Log.Error($"The 3D result word \"{word}\" ({_key}) has a letter the block font lacks; \"{_english}\" is shown instead.");
            word = _english;
        }
        if (word == Word) return;
        Word = word;
        _face.Mesh = BlockLetters.Build(word, Cell, Depth, BlockPart.Face);
        _body.Mesh = BlockLetters.Build(word, Cell, Depth, BlockPart.Body);
    }
}
