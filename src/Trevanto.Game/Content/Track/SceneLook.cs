/*
 * Watches the track's current scene index and, when it changes, sets the world's sky, fog and the
 * camera's clear colour from the palette that scene names.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Track;
using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Content.Track;

/// <summary>Gives the world the sky and fog of the scene the track is laying; the fog is the sky's horizon colour.</summary>
public sealed class SceneLook : Component
{
    public const float FogStart = 60f;
    public const float FogEnd = 175f;

    public TerrainController? track;
    public SegmentContent? content;

    /// <summary>
    /// Domes are kept by palette name, so scenes that share a palette share one mesh and a return
    /// to it builds nothing.
    /// </summary>
    private readonly Dictionary<string, Mesh> skies = new(StringComparer.Ordinal);
    /// <summary>The sky's material, which <see cref="RotateSkyBox"/> turns.</summary>
    public Material SkyMaterial { get; } = new(Color.White, "Sky") { Lit = false, IgnoreFog = true };
    private int shownScene = int.MinValue;

    protected override void LateUpdate()
    {
        if (track is null || content is null || track.indexScenesNow == shownScene) return;
        shownScene = track.indexScenesNow;
        // The cast turns a negative index into a huge one, so one comparison rejects both ends.
        // The index is already recorded by then, so a rejected one leaves the previous look in
        // place until the index changes again.
        if ((uint)shownScene >= (uint)content.Scenes.Count) return;
        Apply(World.Rendering.Settings, ScenePalette.Named(content.Scenes[shownScene].Palette));
    }

    private void Apply(RenderSettings settings, ScenePalette palette)
    {
        if (!skies.TryGetValue(palette.Name, out var sky))
        {
            sky = SkyModels.Dome(palette);
            skies[palette.Name] = sky;
        }
        settings.SkyMesh = sky;
        settings.SkyMaterial = SkyMaterial;
        settings.Fog = true;
        settings.FogColor = palette.Horizon;
        settings.FogStart = FogStart;
        settings.FogEnd = FogEnd;
        var camera = GetComponent<Camera>();
        if (camera is not null) camera.ClearColor = palette.Horizon;
    }
}
