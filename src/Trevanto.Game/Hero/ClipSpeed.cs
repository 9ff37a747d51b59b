namespace Trevanto.Game.Hero;

/// <summary>Playback speed of a hero clip: the hero's base multiplier, an addition and a cap.</summary>
public static class ClipSpeed
{
    /// <summary>A cap of −1 means the clip is not capped.</summary>
    public const float NoCap = -1f;

    public static float Compute(float numSpeedAni, float speedMore, float speedAdd, float maxSpeed)
    {
        var speed = numSpeedAni * speedMore + speedAdd;
        if (maxSpeed != NoCap && speed > maxSpeed) speed = maxSpeed;
        return speed;
    }
}
