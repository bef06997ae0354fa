/*
 * Shows a self-contained demo scene built in code, with nothing loaded from a scene asset. Start
 * registers Build with the scene manager and loads it at once; Build then sets sky and fog and
 * creates the camera, the world and the canvas in turn. The world comes before the canvas because
 * BuildWorld returns the fountain's particle system, which BuildCanvas hands to the play button so
 * that a click can emit from it. Everything that moves is an endless tween started during the
 * build, so there is no update method; only the button reacts to input.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Scenes;

/// <summary>
/// A small scene that shows what the engine draws: three lanes of lit blocks in fog under the sky
/// gradient, a few primitive shapes, a particle fountain with bursts, and a canvas with a title, a
/// slider, a radial timer and a button that sets off a burst. The desktop host opens it until the game's
/// own scenes take over. Known places for the window test: the title band at the top, the orange button
/// at the bottom centre, the red marker cube on the right (+X) of the track.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// GameScene registers index 1, so both scenes can be registered side by side.
    /// </summary>
    public const int BuildIndex = 0;
    public const string Name = "Demo";

    /// <summary>
    /// Also the starting point of the tint that OnPointerClick picks, so the button is sure to show
    /// this exact colour only until the first click.
    /// </summary>
    public static readonly Color ButtonColor = new(1f, 0.55f, 0.1f);
    public static readonly Color MarkerColor = new(0.95f, 0.2f, 0.3f);
    /// <summary>
    /// With an alpha of 0.85 the band lets some of the sky through, so the colour on screen is a
    /// blend and not this value.
    /// </summary>
    public static readonly Color TitleBandColor = new(0.13f, 0.16f, 0.32f, 0.85f);

    /// <summary>Logged when the button is clicked (the window test clicks it).</summary>
    public const string ClickedMessage = "Demo button clicked";

    /// <summary>Registers the demo as the first scene and builds it.</summary>
    public static void Start()
    {
        // Registration has to come first, because LoadNow finds the scene by its index alone.
        SceneManager.Register(BuildIndex, Name, Build);
        SceneManager.LoadNow(BuildIndex);
    }

    /// <summary>
    /// The scene argument is there to fit the callback that Register takes; the objects are created
    /// without naming it.
    /// </summary>
    public static void Build(Scene scene)
    {
        RenderSettings.BackgroundTop = new Color(0.36f, 0.62f, 0.98f);
        RenderSettings.BackgroundBottom = new Color(0.98f, 0.80f, 0.86f);
        RenderSettings.FogColor = new Color(0.93f, 0.82f, 0.90f);
        RenderSettings.FogStart = 14f;
        // The last row of blocks is at z = 65, 78 units ahead of the camera at z = -13, so it lies
        // just past the fog's end and the track fades out instead of stopping visibly.
        RenderSettings.FogEnd = 75f;

        BuildCamera();
        var burst = BuildWorld();
        BuildCanvas(burst);
        _ = scene;
    }

    private static void BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;
        cameraObject.Transform.Position = new Vector3(0f, 8.5f, -13f);
        // Comes after the position, since the direction is worked out from where the camera
        // stands: 8 units down over 21 forward, a tilt of about 21 degrees.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 8f));
    }

    private static ParticleSystem BuildWorld()
    {
        var water = new Material("Water", new Color(0.45f, 0.78f, 0.98f));
        Primitive.Create(PrimitiveType.Plane, water, new Vector3(0, -0.6f, 35), new Vector3(4, 1, 9), "Water");

        var track = new Material("Track", new Color(1f, 0.62f, 0.3f));
        var wall = new Material("Wall", new Color(0.34f, 0.46f, 0.95f));
        var lanes = new GameObject("Lanes");
        for (int lane = -1; lane <= 1; lane++)
            for (int i = 0; i < 14; i++)
            {
                // Every third block is a wall: i = 2, 5, 8 and 11, so the first stands at z = 10.
                bool isWall = i % 3 == 2;
                var block = Primitive.Create(PrimitiveType.Cube, isWall ? wall : track, $"Block {lane} {i}", lanes.Transform);
                // A wall is 3 high and centred at y = 1, a track block 1 high and centred at 0, so
                // with a unit cube both have their underside at -0.5, just above the water at
                // -0.6.
                block.Transform.LocalPosition = new Vector3(lane * 3.2f, isWall ? 1f : 0f, i * 5f);
                block.Transform.LocalScale = new Vector3(2.4f, isWall ? 3f : 1f, 3.5f);
                // The target is read from LocalPosition, so the block must be placed before this.
                // The delay grows along the track and from left to right, which makes a wave: lane
                // -1, i = 0 starts at once, lane 1, i = 4 after 0.6 + 0.6 = 1.2 seconds.
                if (!isWall)
                    block.Transform.MoveLocalTo(block.Transform.LocalPosition + new Vector3(0f, 0.5f, 0f), 1.1f).On(Clock.Game)
                        .WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo).WithDelay(i * 0.15f + (lane + 1) * 0.3f);
            }

        var marker = Primitive.Create(PrimitiveType.Cube, new Material("Marker", MarkerColor), new Vector3(3.2f, 2.2f, 0f), Vector3.One, "Right Marker");
        // Linear easing keeps the speed at 90 degrees a second across the loop's seam; an eased
        // turn would falter once per round.
        marker.Transform.RotateBy(new Vector3(0, 360, 0), 4f).On(Clock.Game).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Incremental);
        var ball = Primitive.Create(PrimitiveType.Sphere, new Material("Ball", new Color(1f, 0.85f, 0.2f)), new Vector3(0f, 1.8f, 0f), new Vector3(1.2f, 1.2f, 1.2f), "Ball");
        // The jump ends where it starts, so the ball hops in place and each loop joins the last
        // without a jerk.
        ball.Transform.JumpLocalTo(ball.Transform.LocalPosition, 1.2f, 1, 0.9f).On(Clock.Game).WithLoops(-1);
        Primitive.Create(PrimitiveType.Capsule, new Material("Runner", new Color(0.35f, 0.9f, 0.5f)), new Vector3(-3.2f, 1.6f, 0f), new Vector3(0.8f, 0.8f, 0.8f), "Runner");
        Primitive.Create(PrimitiveType.Cylinder, new Material("Pillar", new Color(0.7f, 0.5f, 0.95f)), new Vector3(-3.2f, 3f, 10f), new Vector3(1f, 1.5f, 1f), "Pillar");
        var cone = Primitive.Create(PrimitiveType.Cone, new Material("Cone", new Color(0.2f, 0.85f, 0.85f)), new Vector3(3.2f, 3.6f, 10f), new Vector3(1.5f, 2f, 1.5f), "Cone");
        cone.Transform.RotateBy(new Vector3(0, 0, 360), 6f).On(Clock.Game).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Incremental);

        var glow = new Material("Gradient Pillar");
        glow.SetColor(ShaderProperty.ColorTop, new Color(1f, 0.95f, 0.4f));
        glow.SetColor(ShaderProperty.ColorBot, new Color(1f, 0.3f, 0.55f));
        Primitive.Create(PrimitiveType.Cube, glow, new Vector3(0f, 3f, 14f), new Vector3(1f, 4f, 1f), "Gradient Pillar");

        var fountain = new GameObject("Sparkles");
        fountain.Transform.Position = new Vector3(0f, 1.2f, 4f);
        // The quarter turn about X aims the emitter's cone upwards, so the sparks rise before
        // gravity draws them back.
        fountain.Transform.Rotation = Rotation.Euler(-90, 0, 0);
        var particles = fountain.AddComponent<ParticleSystem>();
        particles.Duration = 2f;
        particles.Looping = true;
        particles.RateOverTime = 18f;
        particles.StartLifetime = new ParticleRange(0.8f, 1.4f);
        particles.StartSpeed = new ParticleRange(3f, 6f);
        particles.StartSize = new ParticleRange(0.25f, 0.5f);
        particles.GravityModifier = 0.6f;
        particles.Shape = ParticleShape.Cone;
        particles.ShapeAngle = 30f;
        particles.ShapeRadius = 0.3f;
        particles.StartColor = new ParticleColorRange(new Color(1f, 0.95f, 0.4f), new Color(1f, 0.45f, 0.75f));
        // White at both ends, so only the alpha changes over a particle's life.
        particles.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        particles.SimulationSpace = ParticleSimulationSpace.World;
        // The burst comes on top of the steady rate, which gives 18 * 2 = 36 particles over one
        // Duration.
        particles.Bursts.Add(new ParticleBurst(0f, 30));
        return particles;
    }

    private static void BuildCanvas(ParticleSystem burst)
    {
        var canvas = Ui.CreateCanvas("Demo Canvas");
        var root = canvas.Transform;

        var band = Ui.CreateImage("Title Band", root, new Vector2(1000, 230), color: TitleBandColor);
        band.CornerRadius = 48f;
        // Anchored to the middle of the top edge, so the band stays at the top whatever the canvas
        // height.
        band.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(1000, 230), new Vector2(0, -150));
        var title = Ui.CreateLabel("Title", band.Transform, new Vector2(960, 110), "GAPLEAP", 96f, new Vector2(0, 38));
        title.Bold = true;
        title.OutlineColor = new Color(0.05f, 0.05f, 0.15f);
        title.OutlineWidth = 5f;
        var subtitle = Ui.CreateLabel("Subtitle", band.Transform, new Vector2(960, 70), "Уровень <color=#FFD23F><b>12</b></color> · Level 12", 50f, new Vector2(0, -62));
        subtitle.Color = new Color(0.9f, 0.93f, 1f);

        var sliderBack = Ui.CreateImage("Progress", root, new Vector2(720, 44), new Vector2(60, 560), new Color(1f, 1f, 1f, 0.55f));
        sliderBack.CornerRadius = 22f;
        var fill = Ui.CreateImage("Fill", sliderBack.Transform, new Vector2(0, 0), color: new Color(0.3f, 0.85f, 0.45f));
        fill.CornerRadius = 22f;
        var slider = sliderBack.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Value = 0.35f;
        slider.Interactable = true;
        // Value is set beforehand because the tween starts from it: the bar swings between 0.35
        // and 0.95, 2.5 seconds each way.
        slider.SlideTo(0.95f, 2.5f).On(Clock.Interface).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);

        var timerBack = Ui.CreateImage("Timer Back", root, new Vector2(120, 120), new Vector2(-440, 560), new Color(0.13f, 0.16f, 0.32f, 0.6f));
        timerBack.Sprite = "Circle";
        var timer = Ui.CreateImage("Timer", timerBack.Transform, new Vector2(100, 100), color: new Color(1f, 0.82f, 0.25f));
        timer.Sprite = "Circle";
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = (int)RadialFillOrigin.Top;
        timer.FillAmount = 0f;
        timer.FillTo(1f, 2.5f).On(Clock.Interface).WithEase(Ease.Linear).WithLoops(-1);

        var button = Ui.CreateImage("Play Button", root, new Vector2(560, 170), new Vector2(0, -700), ButtonColor);
        button.CornerRadius = 85f;
        var label = Ui.CreateLabel("Play Label", button.Transform, new Vector2(540, 150), "ИГРАТЬ", 80f);
        label.Bold = true;
        label.OutlineColor = new Color(0.55f, 0.2f, 0f);
        label.OutlineWidth = 4f;
        // The component is added with its fields already filled, so no pointer handler can run
        // while Burst or Image is still null.
        button.GameObject.AddComponent(new BurstButton { Burst = burst, Image = button });
        var shine = button.GameObject.AddComponent<UiShine>();
        shine.Play();

        var gems = Ui.CreateElement("Crystals", root);
        gems.SetAnchored(new Vector2(1f, 1f), new Vector2(300, 90), new Vector2(-190, -330));
        var gem = Ui.CreateImage("Gem", gems.Transform, new Vector2(56, 56), new Vector2(-95, 0), new Color(0.45f, 0.85f, 1f));
        gem.CornerRadius = 10f;
        // Turned by 45 degrees, the 56-unit square becomes a diamond about 79 units across, before
        // its rounded corners.
        gem.Transform.LocalRotation = Rotation.Euler(0, 0, 45);
        // A punch returns to the scale it began with, so endless loops do not make the gem grow.
        // It runs on the game clock, unlike the slider and the timer.
        gem.Transform.PunchScale(new Vector3(0.25f, 0.25f, 0f), 0.8f).On(Clock.Game).WithLoops(-1).WithDelay(0.5f);
        var count = Ui.CreateLabel("Count", gems.Transform, new Vector2(180, 80), "1 250", 60f, new Vector2(40, 0));
        count.Bold = true;
        count.Alignment = Alignment.MiddleLeft;
        count.OutlineColor = new Color(0.1f, 0.15f, 0.35f);
        count.OutlineWidth = 3f;

        var hint = Ui.CreateLabel("Hint", root, new Vector2(900, 60), "Tap the button · Нажми на кнопку", 40f, new Vector2(0, -830));
        hint.Color = new Color(0.25f, 0.2f, 0.35f);
    }

    /// <summary>Sets off a particle burst and flashes when clicked.</summary>
    private sealed class BurstButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
    {
        public ParticleSystem Burst = null!;
        public Image Image = null!;

        /// <summary>
        /// The latest press or release tween, kept so that the next one can stop it.
        /// </summary>
        private TweenHandle _scale;

        public void OnPointerDown(PointerEventData eventData) => ScaleTo(0.92f, 0.15f);

        public void OnPointerUp(PointerEventData eventData) => ScaleTo(1f, 0.25f);

        public void OnPointerClick(PointerEventData eventData)
        {
            Burst.Emit(40);
            // Blends from the constant, not from the current colour, so repeated clicks do not
            // drift towards pink. A random value of 0.5 gives (1, 0.425, 0.3), which stays until
            // the next click.
            Image.Color = Color.Lerp(ButtonColor, new Color(1f, 0.3f, 0.5f), SharedRandom.Value);
            Log.Info(ClickedMessage);
        }

        private void ScaleTo(float scale, float duration)
        {
            // On a quick tap the release arrives while the press tween is still running; without
            // the kill both would write the scale at once. The new tween carries on from the scale
            // reached so far.
            _scale.Kill();
            // OutBack overshoots its target, so a press dips slightly below 0.92 and a release
            // swells slightly above 1 before settling.
            _scale = Transform.ScaleTo(new Vector3(scale, scale, 1f), duration).On(Clock.Interface).WithEase(Ease.OutBack);
        }
    }
}
