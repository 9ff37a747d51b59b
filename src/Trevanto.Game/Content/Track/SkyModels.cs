using System.Numerics;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Track;

/// <summary>A scene's sky: the gradient dome with a ring of puffy low-poly clouds, so its slow turn can be seen.</summary>
public static class SkyModels
{
    public const float Radius = 300f;
    public const int Clouds = 9;

    public static Mesh Dome(ScenePalette palette)
    {
        // The sky is never bent, so its faces need no strips along z.
        var b = new MeshBuilder { MaxSegmentLength = 0f }.AddSkyDome(Radius, 16, 8, palette.SkyTop, palette.Horizon, palette.Horizon);
        var white = Color.Lerp(Color.White, palette.Horizon, 0.25f);
        // Fixed places: every visit to a scene shows the same sky.
        var random = new Random(Clouds);
        for (var i = 0; i < Clouds; i++)
        {
            var yaw = (i + (float)random.NextDouble() * 0.6f) * MathF.Tau / Clouds;
            var elevation = 0.12f + (float)random.NextDouble() * 0.22f;
            var centre = new Vector3(MathF.Sin(yaw), MathF.Sin(elevation), MathF.Cos(yaw)) * (Radius * 0.85f);
            var size = 14f + (float)random.NextDouble() * 10f;
            for (var puff = -1; puff <= 1; puff++)
            {
                var across = Vector3.Normalize(new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)));
                var at = centre + across * (puff * size * 0.9f) + new Vector3(0f, puff == 0 ? size * 0.25f : 0f, 0f);
                var scale = puff == 0 ? 1.2f : 0.85f;
                b.AddSphere(size * scale, 7, 4, white, Matrix4x4.CreateScale(1f, 0.45f, 1f) * Matrix4x4.CreateTranslation(at));
            }
        }
        return b.ToMesh("Sky:" + palette.Name);
    }
}
