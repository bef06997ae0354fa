using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;

namespace Gapleap.Game.Scenes;

/// <summary>What the game scene's sections share while they build: each section publishes here what others wire to.</summary>
public sealed class GameSceneContext
{
    public GameSceneContext(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The main UI canvas; screens go under it.</summary>
    public Canvas? UiRoot { get; set; }

    /// <summary>Every screen of the scene, in registry order. The registry keeps this very list.</summary>
    public List<BasePage> Pages { get; } = new();

    public LevelGenerator? LevelGenerator { get; set; }

    public GameController? GameController { get; set; }

    public PageManager? PageManager { get; set; }
}
