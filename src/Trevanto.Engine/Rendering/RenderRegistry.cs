using Trevanto.Engine.Core;

namespace Trevanto.Engine.Rendering;

/// <summary>
/// Everything in the world the back end draws: renderers, cameras, particle systems and blob
/// shadows, plus the scene-wide <see cref="Settings"/>. Components join when attached and leave
/// when destroyed; hidden ones stay listed and are skipped when drawing.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<ShadowBlob> shadowBlobs = new();
    private int cameraOrder;

    internal RenderRegistry()
    {
    }

    public RenderSettings Settings { get; } = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;
    public IReadOnlyList<ShadowBlob> ShadowBlobs => shadowBlobs;

    /// <summary>Whether a camera draws a renderer: it must be visible and on one of the camera's layers.</summary>
    public static bool Draws(Camera camera, MeshRenderer renderer) =>
        renderer.IsVisible && camera.DrawsLayer(renderer.GameObject.Layer);

    /// <summary>The renderers <paramref name="camera"/> draws, into a list the caller reuses.</summary>
    public void CollectVisible(Camera camera, List<MeshRenderer> into)
    {
        into.Clear();
        for (var i = 0; i < renderers.Count; i++)
            if (Draws(camera, renderers[i])) into.Add(renderers[i]);
    }

    /// <summary>
    /// Active cameras in drawing order: those that render into textures first (their pictures may be
    /// shown by the others), then by rising depth, ties in the order they were added.
    /// </summary>
    public void CamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled) into.Add(cameras[i]);
        for (var i = 1; i < into.Count; i++)
        {
            var item = into[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(into[j], item))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        var aScreen = a.TargetTexture is null;
        var bScreen = b.TargetTexture is null;
        if (aScreen != bScreen) return aScreen;
        if (a.Depth != b.Depth) return a.Depth > b.Depth;
        return a.RegistryOrder > b.RegistryOrder;
    }

    internal void Add(MeshRenderer r) => r.RegistryIndex = AddTo(renderers, r);
    internal void Remove(MeshRenderer r) => RemoveFrom(renderers, r, ref r.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    internal void Add(Camera c)
    {
        c.RegistryIndex = AddTo(cameras, c);
        c.RegistryOrder = ++cameraOrder;
    }

    internal void Remove(Camera c) => RemoveFrom(cameras, c, ref c.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    internal void Add(ParticleSystem p) => p.RegistryIndex = AddTo(particleSystems, p);
    internal void Remove(ParticleSystem p) => RemoveFrom(particleSystems, p, ref p.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    internal void Add(ShadowBlob s) => s.RegistryIndex = AddTo(shadowBlobs, s);
    internal void Remove(ShadowBlob s) => RemoveFrom(shadowBlobs, s, ref s.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    private static int AddTo<T>(List<T> list, T item)
    {
        list.Add(item);
        return list.Count - 1;
    }

    /// <summary>Swap-remove by the index the item keeps, so destroying many objects stays cheap.</summary>
    private static void RemoveFrom<T>(List<T> list, T item, ref int index, Action<T, int> setIndex) where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item))
        {
            index = list.IndexOf(item);
            if (index < 0) return;
        }
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        index = -1;
    }
}
