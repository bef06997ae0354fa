using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>Builds the praise pop-up: the word over the race and its burst of sparks.</summary>
public static class PraisePopUp
{
    public const string ObjectName = "Complement";

    /// <summary>The label's text before the first praise changes it.</summary>
    public const string SceneText = "PERFECT!";

    public static readonly Vector2 Position = new(0f, 380f);
    public static readonly Color TextColor = new(1f, 0.86f, 0.18f);
    public static readonly Color OutlineColor = new(0.55f, 0.12f, 0.35f);

    public static ComplementItems Build(Transform uiParent)
    {
        var popUp = Ui.CreateElement(ObjectName, uiParent);
        popUp.SizeDelta = new Vector2(1000f, 220f);
        popUp.AnchoredPosition = Position;
        popUp.Transform.LocalScale = Vector3.Zero;
        var obj = popUp.GameObject;
        obj.SetActive(false);

        var label = Ui.CreateLabel("Text", popUp.Transform, new Vector2(1000f, 220f), SceneText, 120f);
        label.Bold = true;
        label.Color = TextColor;
        label.OutlineColor = OutlineColor;
        label.OutlineWidth = 6f;

        var praise = obj.AddComponent<ComplementItems>();
        praise._text = label;
        praise._particleSystem = BuildBurst();
        obj.SetActive(true);
        return praise;
    }

    private static ParticleSystem BuildBurst()
    {
        var obj = new GameObject("ComplementParticles");
        obj.SetActive(false);
        obj.AddComponent<PraiseBurstAnchor>();
        var burst = obj.AddComponent<ParticleSystem>();
        burst.Looping = false;
        burst.PlayOnAwake = false;
        burst.Duration = 0.6f;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 36));
        burst.StartLifetime = new ParticleRange(0.5f, 0.9f);
        burst.StartSpeed = new ParticleRange(2.5f, 5f);
        burst.StartSize = new ParticleRange(0.1f, 0.22f);
        burst.StartColor = new ParticleColorRange(new Color(1f, 0.9f, 0.2f), new Color(1f, 0.4f, 0.7f));
        burst.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        burst.GravityModifier = 0.5f;
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.4f;
        burst.SimulationSpace = ParticleSimulationSpace.Local;
        burst.Material = new Material("ComplementParticles", Color.White) { Unlit = true };
        obj.SetActive(true);
        return burst;
    }
}
