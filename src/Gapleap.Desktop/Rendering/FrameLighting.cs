using System.Numerics;

namespace Gapleap.Desktop.Rendering;

/// <summary>Light and fog for one frame, read from the render settings.</summary>
internal readonly record struct FrameLighting(Vector3 LightDirection, Vector3 LightColor, Vector3 AmbientColor, Vector3 FogColor, Vector3 FogParams);
