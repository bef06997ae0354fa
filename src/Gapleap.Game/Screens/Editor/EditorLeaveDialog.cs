using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Screens.Editor;

/// <summary>
/// The question over the editor when it is left with changes not saved. While it is up the keyboard's
/// focus moves between its answers and Esc means "stay".
/// </summary>
internal sealed class EditorLeaveDialog : Overlay
{
    [Bound] internal Label _prompt = null!;

    private readonly Action _stay;
    private LevelEditorPage? _page;

    public EditorLeaveDialog() => _stay = OnStay;

    internal void Ask(LevelEditorPage page, string? levelName)
    {
        _page = page;
        _prompt.Text = levelName is null ? Strings.Get("editorLeave.promptNew") : Strings.Format("editorLeave.promptNamed", levelName);
        Open();
    }

    // The Esc that opened the dialog must not also answer it: the keys and the back step are handed over
    // at the end of the frame, after everything that hears back this frame has heard it.
    private bool _handOverKeys;

    protected override void OnOpened() => _handOverKeys = true;

    protected override void OnLateUpdate()
    {
        if (!_handOverKeys) return;
        _handOverKeys = false;
        if (!IsOpen) return;
        UiFocus.KeysTaken = false;
        BackSteps.Push(_stay);
    }

    protected override void OnClosed()
    {
        _handOverKeys = false;
        BackSteps.Remove(_stay);
        if (_page is { IsOpen: true }) UiFocus.KeysTaken = true;
    }

    internal void OnSaveAndLeave()
    {
        Close();
        _page?.SaveAndLeave();
    }

    internal void OnLeave()
    {
        Close();
        _page?.Leave();
    }

    internal void OnStay() => Close();
}
