namespace Trevanto.Game.Content.Characters;

/// <summary>Curves the clips are made of; u is the clip's normalised time 0..1.</summary>
public static class Motion
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>0 before a, 1 after b, a smooth step between.</summary>
    public static float Ramp(float u, float a, float b)
    {
        if (b <= a) return u >= b ? 1f : 0f;
        var t = Math.Clamp((u - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>0 outside a..b, rising smoothly to 1 in the middle.</summary>
    public static float Bell(float u, float a, float b)
    {
        if (u <= a || u >= b) return 0f;
        var t = (u - a) / (b - a);
        return MathF.Sin(t * MathF.PI);
    }

    /// <summary>Rises over a..b, holds, then falls over c..d.</summary>
    public static float Hold(float u, float a, float b, float c, float d) => Ramp(u, a, b) * (1f - Ramp(u, c, d));

    public static float Wave(float u, float cycles, float phase = 0f) => MathF.Sin(Tau * (u * cycles + phase));

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
