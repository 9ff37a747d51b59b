using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Content.Characters;

/// <summary>Writes a procedural pose into the figure's bones of whichever rig a clip is sampled on.</summary>
public static class HeroPoser
{
    [ThreadStatic] private static HeroPose? pose;

    public static void Apply(Rig rig, PoseSampler sample, float u)
    {
        var p = pose ??= new HeroPose();
        p.Clear();
        sample(p, Math.Clamp(u, 0f, 1f));
        for (var i = 0; i < HeroBones.Count; i++)
        {
            var bone = rig.Bone(HeroBones.Names[i]);
            if (bone < 0) continue;
            rig.SetRotation(bone, MathUtil.FromEuler(p.Euler[i]) * rig.RestRotation(bone));
        }
        var hips = rig.Bone(HeroBones.Names[HeroBones.hips]);
        if (hips >= 0) rig.SetPosition(hips, rig.RestPosition(hips) + p.Offset);
    }
}
