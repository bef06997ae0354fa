/*
 * xUnit builds a new instance for every test case, so the constructor and Dispose reset the world
 * around each one. Tests can therefore compare frame counts and default settings with absolute
 * values.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests.Tweening;

/// <summary>A clean world per test and shorthands for stepping exact frames.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Frame60 = 1f / 60f;

    protected TweenFixture() => World.Reset();

    public void Dispose() => World.Reset();

    protected static void Step(int frames, float dt = Frame60)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    protected static Transform NewTransform(string name = "t", Vector3 position = default)
    {
        var t = new GameObject(name).Transform;
        t.Position = position;
        return t;
    }
}
