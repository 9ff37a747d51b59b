using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero.Cameras;

/// <summary>
/// The balloon's climb into the clouds: the fog closes in and the distant city fades out with the
/// hero's height, both at their limits at <see cref="maxHeight"/>, so the new scene can be laid below
/// unseen. It works only while switched on during the balloon flight.
/// </summary>
public sealed class ChangeHeightFog : Component
{
    public float maxHeight = 50f;
    public Vector2 fogOrigin = new(70f, 130f);
    public Vector2 fogMinValue = new(0f, 30f);
    public Material? matBGFakeCity;
    public Color colorOrigin = Color.White;
    public bool switchedOn;

    /// <summary>Fog start, fog end and the backdrop's opacity at a height; heights outside 0 to the limit count as the nearer end.</summary>
    public (float Start, float End, float Alpha) At(float height)
    {
        var t = maxHeight > 0f ? Math.Clamp(height / maxHeight, 0f, 1f) : 1f;
        return (MathF.Max(fogMinValue.X, fogOrigin.X * (1f - t)), MathF.Max(fogMinValue.Y, fogOrigin.Y * (1f - t)), MathF.Max(0f, 1f - t));
    }

    public void SwitchOn()
    {
        switchedOn = true;
        matBGFakeCity ??= Modules.panelFakeCity?.GetComponentInChildren<MeshRenderer>(true)?.Material;
        if (matBGFakeCity is not null) colorOrigin = matBGFakeCity.Color.WithAlpha(1f);
    }

    public void SwitchOff()
    {
        switchedOn = false;
        ResetValue();
    }

    public void ResetValue()
    {
        var settings = World.Rendering.Settings;
        settings.FogStart = fogOrigin.X;
        settings.FogEnd = fogOrigin.Y;
        if (matBGFakeCity is not null) matBGFakeCity.Color = colorOrigin;
    }

    protected override void FixedUpdate()
    {
        if (!switchedOn || Modules.statusGame != StatusGame.flyScene || Modules.mainCharacter is null) return;
        var (start, end, alpha) = At(Modules.mainCharacter.Transform.Position.Y);
        var settings = World.Rendering.Settings;
        settings.FogStart = start;
        settings.FogEnd = end;
        if (matBGFakeCity is not null) matBGFakeCity.Color = colorOrigin.WithAlpha(alpha);
    }
}
