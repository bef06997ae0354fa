/*
 * Builds one fountain as a root with a child emitter per colour, the colours coming from TrackArt
 * or, when it lists none, from a built-in set. ChunkBuilder calls it twice for a finish, left and
 * right, and hands both roots to the chunk's ConfetiEffector.
 */
using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>A confetti fountain beside a finish: one emitter per confetti colour, shooting up and drifting down.</summary>
public static class ConfettiBuilder
{
    private static readonly Color[] DefaultColors =
    [
        new(1f, 0.36f, 0.52f), new(1f, 0.84f, 0.25f), new(0.3f, 0.82f, 0.98f), new(0.55f, 0.95f, 0.45f),
    ];

    public static GameObject Build(string name, Vector3 localPosition, Transform parent)
    {
        var art = TrackArt.Instance;
        var root = new GameObject(name, parent);
        root.Transform.LocalPosition = localPosition;
        // The count and the colour picked in the loop test the same condition, so the index always
        // fits the list it is used on.
        int count = art.ConfettiColors.Count > 0 ? art.ConfettiColors.Count : DefaultColors.Length;
        for (int i = 0; i < count; i++)
        {
            var color = art.ConfettiColors.Count > 0 ? art.ConfettiColors[i] : DefaultColors[i];
            var emitter = new GameObject("Confetti", root.Transform);
            // Turns the emitter's local +z to point straight up.
            emitter.Transform.LocalRotation = Engine.Rotation.Euler(-90f, 0f, 0f);
            var system = emitter.AddComponent<ParticleSystem>();
            system.Looping = true;
            system.PlayOnAwake = true;
            // Staggers the colours: four of them start at 0, 0.15, 0.3 and 0.45 seconds.
            system.StartDelay = 0.15f * i;
            system.StartLifetime = new ParticleRange(2.2f, 3.2f);
            system.StartSpeed = new ParticleRange(7f, 11f);
            system.StartSize = new ParticleRange(0.18f, 0.32f);
            system.StartRotation = new ParticleRange(0f, 360f);
            system.AngularVelocity = new ParticleRange(-360f, 360f);
            system.StartColor = color;
            system.GravityModifier = 0.55f;
            system.SimulationSpace = ParticleSimulationSpace.World;
            system.Shape = ParticleShape.Cone;
            system.ShapeAngle = 18f;
            system.ShapeRadius = 0.35f;
            system.RateOverTime = 14f;
            // Leaves headroom: 14 a second living at most 3.2 seconds is about 45 alive at once,
            // so raising the rate or lifetime much further would meet this cap.
            system.MaxParticles = 60;
            system.ReserveParticles();
            system.Material = art.Confetti;
        }
        return root;
    }
}
