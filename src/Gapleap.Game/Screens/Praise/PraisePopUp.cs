/*
 * Assembles the praise pop-up in code and returns the ComplementItems that runs it. Build makes a
 * hidden label, hands the component its timing, curve, label and particle system, and only then
 * activates the object. The sparks live on a separate object outside the UI parent, which
 * PraiseBurstAnchor moves under the main camera.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>Builds the praise pop-up: the word over the race and its burst of sparks.</summary>
public static class PraisePopUp
{
    public const string ObjectName = "Complement";

    /// <summary>The label's text before the first praise changes it, in the language in force.</summary>
    public static string SceneText => Strings.Get("praise.first");

    public static readonly Vector2 Position = new(0f, 380f);
    public static readonly Vector2 Size = new(960f, 240f);
    public const float FontSize = 150f;

    /// <summary>Long enough to read the word: it pops up with an overshoot, holds, then shrinks away.</summary>
    public const float BounceSeconds = 1.1f;

    /// <summary>
    /// Times are fractions of BounceSeconds: the peak of 1.25 comes at 0.12 × 1.1 = 0.132 s, and
    /// the word holds full size from 0.33 s to about 0.9 s. Ending at 0 matches the zero scale
    /// BounceRoutine sets last, so the word doesn't snap away.
    /// </summary>
    public static Curve BounceCurve => new(
        new Keyframe(0f, 0f, 0f, 9f),
        new Keyframe(0.12f, 1.25f),
        new Keyframe(0.22f, 0.94f),
        new Keyframe(0.3f, 1f),
        new Keyframe(0.82f, 1f),
        new Keyframe(1f, 0f, -7f, 0f));
    public static readonly Color TextColor = new(1f, 0.86f, 0.18f);
    public static readonly Color OutlineColor = new(0.55f, 0.12f, 0.35f);

    public static ComplementItems Build(Transform uiParent)
    {
        var popUp = Ui.CreateElement(ObjectName, uiParent);
        popUp.SizeDelta = Size;
        popUp.AnchoredPosition = Position;
        popUp.Transform.LocalScale = Vector3.Zero;
        var obj = popUp.GameObject;
        // Inactive until wired, because ComplementItems sets the label's RichText in OnCreate only
        // if _text is already assigned.
        obj.SetActive(false);

        // The first praise shows SceneText: the deck starts empty, so that praise only shuffles it
        // and leaves the label alone.
        var label = Ui.CreateLabel("Text", popUp.Transform, Size, SceneText, FontSize);
        label.Bold = true;
        // The longest words ("UNBELIEVABLE!", "MAGNIFICENT!") shrink to fit the width.
        label.AutoSize = true;
        label.AutoSizeMin = 90f;
        label.Color = TextColor;
        label.OutlineColor = OutlineColor;
        label.OutlineWidth = 6f;

        var praise = obj.AddComponent<ComplementItems>();
        praise._bounceTextTime = BounceSeconds;
        praise._bounceTextCurve = BounceCurve;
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
        // The burst waits for ComplementItems to call Play with each praise.
        burst.PlayOnAwake = false;
        burst.Duration = 0.6f;
        // With no steady emission, the sparks come only from the burst of 48 at time 0.
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 48));
        burst.StartLifetime = new ParticleRange(0.35f, 0.6f);
        burst.StartSpeed = new ParticleRange(1.6f, 3.2f);
        burst.StartSize = new ParticleRange(0.05f, 0.11f);
        burst.SizeOverLifetime = new Curve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.8f), new Keyframe(1f, 0f));
        burst.StartColor = new ParticleColorRange(new Color(1f, 0.92f, 0.3f), new Color(1f, 0.45f, 0.72f));
        burst.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0.2f));
        burst.GravityModifier = 0.6f;
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.5f;
        // Local space makes sparks already in flight move with the camera that carries them.
        burst.SimulationSpace = ParticleSimulationSpace.Local;
        burst.Material = new Material("ComplementParticles", Color.White) { Unlit = true };
        obj.SetActive(true);
        return burst;
    }
}
