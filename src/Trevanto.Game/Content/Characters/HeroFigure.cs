/*
 * Assembles a hero's visible body and makes it animatable. Build creates a transform per bone from
 * the tables in HeroBones, hangs a coloured mesh on it through BoneMesh, and then fills a
 * ClipPlayer with the motions of HeroClipLibrary. Torso and Head handle the two bones with the
 * most parts. Meshes are modelled in the space of their own bone, so their sizes have to agree
 * with HeroBones.RestOffsets, which places the joints from the same HeroShape.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Characters;

/// <summary>
/// Builds the hero figure: a chunky low-poly body of primitives on the named bones, one flat-shaded
/// mesh per bone coloured through its vertices, and a clip player holding every clip of the figure.
/// The figure faces +z with its feet at the origin.
/// </summary>
public static class HeroFigure
{
    public const string ModelName = "Model";

    /// <summary>
    /// Returns the model root, which carries the ClipPlayer that HeroBuilder needs for binding.
    /// Each call makes its own material, meshes and clips, so two figures share only the motion
    /// definitions.
    /// </summary>
    public static GameObject Build(World world, HeroLook look, Transform? parent = null)
    {
        var model = new GameObject(world, ModelName, parent);
        // One white material serves all bones, because the colours of the look are put into the
        // meshes.
        var material = new Material(Color.White, "Hero");
        var offsets = HeroBones.RestOffsets(look.Shape);
        var bones = new Transform[HeroBones.Count];
        // Works only because every parent has a lower index than its children: the left hand (5)
        // looks up the lower arm (4), which is already stored. A new bone must come after its
        // parent in HeroBones.
        for (var i = 0; i < HeroBones.Count; i++)
        {
            var parentBone = HeroBones.Parents[i] < 0 ? model.Transform : bones[HeroBones.Parents[i]];
            var bone = new GameObject(world, HeroBones.Names[i], parentBone);
            bone.Transform.LocalPosition = offsets[i];
            bones[i] = bone.Transform;
            var mesh = BoneMesh(i, look);
            // The transform is stored before this check, so a bone without a mesh can still carry
            // children and be animated.
            if (mesh is null) continue;
            var renderer = bone.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }

        var player = model.AddComponent<ClipPlayer>();
        // Uses the names the bone objects were just created with, so the objects must exist before
        // this step.
        foreach (var name in HeroBones.Names) player.Rig.Bone(name);
        foreach (var def in HeroClipLibrary.All) player.AddClip(ToClip(def));
        return model;
    }

    /// <summary>An engine clip that poses the figure's bones from a procedural motion.</summary>
    public static AnimationClip ToClip(HeroClipDef def)
    {
        var sample = def.Sample;
        var length = def.Length;
        // Scales clip time to u: at 1.125 in a clip of length 2.25, u is 0.5. A zero length gives
        // u = 0 and avoids a division by zero. Nothing here clamps u to 1.
        return new AnimationClip(def.Name, length, (rig, time) => HeroPoser.Apply(rig, sample, length > 0f ? time / length : 0f),
            def.Loop ? WrapMode.Loop : WrapMode.Once);
    }

    private static Mesh? BoneMesh(int bone, HeroLook look)
    {
        var s = look.Shape;
        var b = new MeshBuilder { MaxSegmentLength = 0f };
        switch (bone)
        {
            case HeroBones.hips:
                b.AddBevelledBox(new Vector3(s.TorsoWidth * 0.86f, 0.42f, s.TorsoDepth * 0.9f), 0.08f, look.Trousers, MeshBuilder.Place(0f, 0.02f, 0f));
                // Slightly wider and deeper than the hips box, so the band stands out from it. Its
                // colour is derived from the eyes, so changing Eyes changes both.
                b.AddBox(new Vector3(s.TorsoWidth * 0.88f, 0.08f, s.TorsoDepth * 0.92f), look.Eyes * 1.4f, MeshBuilder.Place(0f, 0.2f, 0f));
                break;
            case HeroBones.spine:
                Torso(b, look);
                break;
            case HeroBones.head:
                Head(b, look);
                break;
            case HeroBones.upperArmL:
            case HeroBones.upperArmR:
                // Centred halfway to the elbow and 0.2 longer than the bone, so it runs past both
                // joints and hides the gap when the arm bends.
                b.AddCapsule(s.LimbRadius * 1.15f, s.UpperArmLength + 0.2f, 7, look.Shirt, MeshBuilder.Place(0f, -s.UpperArmLength * 0.5f, 0f));
                break;
            case HeroBones.lowerArmL:
            case HeroBones.lowerArmR:
                b.AddCapsule(s.LimbRadius, s.LowerArmLength + 0.14f, 7, look.Skin, MeshBuilder.Place(0f, -s.LowerArmLength * 0.5f, 0f));
                break;
            case HeroBones.handL:
            case HeroBones.handR:
                b.AddSphere(s.HandRadius, 7, 5, look.Skin, MeshBuilder.Place(new Vector3(0f, -s.HandRadius * 0.6f, 0f), default, new Vector3(1f, 1.15f, 0.9f)));
                break;
            case HeroBones.upperLegL:
            case HeroBones.upperLegR:
                // Repeats the 0.52 share from RestOffsets, and 0.26 is half of it, the middle of
                // the thigh. Change them together, or the mesh no longer spans hip to knee.
                b.AddCapsule(s.LimbRadius * 1.35f, (s.HipHeight - 0.1f) * 0.52f + 0.22f, 7, look.Trousers, MeshBuilder.Place(0f, -(s.HipHeight - 0.1f) * 0.26f, 0f));
                break;
            case HeroBones.lowerLegL:
            case HeroBones.lowerLegR:
                // The rest of the leg after the thigh's 0.52. For a hip height of 1.1 the thigh is
                // 0.52 and the shin 0.48, matching the foot's rest offset.
                var shin = (s.HipHeight - 0.1f) * 0.48f;
                b.AddCapsule(s.LimbRadius * 1.2f, shin + 0.16f, 7, look.Trousers, MeshBuilder.Place(0f, -shin * 0.5f, 0f));
                break;
            case HeroBones.footL:
            case HeroBones.footR:
                // Shifted forward by 0.28 of the length, so 0.78 of the foot lies ahead of the
                // ankle and 0.22 behind it.
                b.AddBevelledBox(new Vector3(0.32f, 0.2f, s.FootLength), 0.06f, look.Shoes, MeshBuilder.Place(0f, -0.02f, s.FootLength * 0.28f));
                b.AddBox(new Vector3(0.33f, 0.05f, s.FootLength), look.Soles, MeshBuilder.Place(0f, -0.12f, s.FootLength * 0.28f));
                break;
            // A bone added to HeroBones without a case here gets a transform but stays invisible.
            default:
                return null;
        }
        return b.ToMesh("Hero." + HeroBones.Names[bone]);
    }

    private static void Torso(MeshBuilder b, HeroLook look)
    {
        var s = look.Shape;
        var h = s.TorsoHeight;
        // Raised by half its height, so the box starts at the spine bone and ends at the
        // shoulders.
        b.AddBevelledBox(new Vector3(s.TorsoWidth, h, s.TorsoDepth), 0.12f, look.Shirt, MeshBuilder.Place(0f, h * 0.5f, 0f));
        // The extra 0.02 leaves 0.01 on each side, which keeps the stripe's faces from coinciding
        // with the shirt's.
        b.AddBox(new Vector3(s.TorsoWidth + 0.02f, h * 0.16f, s.TorsoDepth + 0.02f), look.ShirtStripe, MeshBuilder.Place(0f, h * 0.55f, 0f));
        b.AddCylinder(0.16f, 0.2f, 7, look.Skin, MeshBuilder.Place(0f, h + 0.02f, 0f));
        if (!s.Backpack) return;
        // The pack is 0.3 deep and centred 0.12 behind the back, so it sinks 0.03 into the torso
        // and leaves no gap.
        b.AddBevelledBox(new Vector3(s.TorsoWidth * 0.7f, h * 0.7f, 0.3f), 0.08f, look.Backpack, MeshBuilder.Place(0f, h * 0.5f, -s.TorsoDepth * 0.5f - 0.12f));
        b.AddBox(new Vector3(s.TorsoWidth * 0.5f, h * 0.22f, 0.08f), look.Backpack * 0.75f, MeshBuilder.Place(0f, h * 0.35f, -s.TorsoDepth * 0.5f - 0.3f));
    }

    private static void Head(MeshBuilder b, HeroLook look)
    {
        var s = look.Shape;
        var r = s.HeadRadius;
        // Centre of the skull, above the head bone at the neck. The parts below are placed from it
        // in multiples of r, so most of the head scales with HeadRadius.
        var c = new Vector3(0f, r * 0.85f, 0f);
        b.AddSphere(r, 10, 8, look.Skin, MeshBuilder.Place(c, default, new Vector3(1f, 0.95f, 0.95f)));
        b.AddSphere(r * 0.22f, 6, 4, look.Skin * 0.95f, MeshBuilder.Place(c + new Vector3(-r * 0.95f, 0f, 0f)));
        b.AddSphere(r * 0.22f, 6, 4, look.Skin * 0.95f, MeshBuilder.Place(c + new Vector3(r * 0.95f, 0f, 0f)));
        b.AddBox(new Vector3(r * 0.16f, r * 0.3f, 0.08f), look.Eyes, MeshBuilder.Place(c + new Vector3(-r * 0.32f, r * 0.08f, r * 0.88f)));
        b.AddBox(new Vector3(r * 0.16f, r * 0.3f, 0.08f), look.Eyes, MeshBuilder.Place(c + new Vector3(r * 0.32f, r * 0.08f, r * 0.88f)));
        b.AddSphere(r * 0.14f, 5, 4, look.Skin * 0.9f, MeshBuilder.Place(c + new Vector3(0f, -r * 0.12f, r * 0.95f)));
        // There is no default: a style without a case leaves the head bare.
        switch (s.Hair)
        {
            case HeroHair.Cap:
                // Rounder than the head it sits on, so no facet of the crown pokes through it.
                b.AddSphere(r * 1.06f, 12, 8, look.Headwear, MeshBuilder.Place(c + new Vector3(0f, r * 0.2f, 0f), default, new Vector3(1f, 0.76f, 1f)));
                b.AddBox(new Vector3(r * 1.3f, 0.08f, r * 0.9f), look.Headwear * 0.85f, MeshBuilder.Place(c + new Vector3(0f, r * 0.32f, r * 0.85f)));
                b.AddBox(new Vector3(r * 1.6f, r * 0.5f, r * 0.6f), look.Hair, MeshBuilder.Place(c + new Vector3(0f, -r * 0.15f, -r * 0.6f)));
                break;
            case HeroHair.Spiky:
                // The shell reaches 1.07r − 0.24r = 0.83r forward while the skull reaches 0.95r,
                // so the face stays in front of the hair.
                HairShell(b, c, r, look.Hair);
                for (var i = 0; i < 7; i++)
                {
                    // Fans seven spikes from −1.26 to 1.26 radians. The middle one (i = 3) sits at
                    // x = 0, z = −0.3r; the outer ones at about x = ±0.57r, z = −0.09r, tilted in
                    // opposite directions.
                    var a = (i - 3) * 0.42f;
                    var tip = c + new Vector3(MathF.Sin(a) * r * 0.6f, r * 0.85f, -MathF.Cos(a) * r * 0.3f);
                    b.AddCone(r * 0.3f, r * 0.7f, 5, look.Hair, MeshBuilder.Place(tip, new Vector3(-25f, 0f, -a * 40f)));
                }
                break;
            case HeroHair.Bun:
                HairShell(b, c, r, look.Hair);
                b.AddSphere(r * 0.42f, 8, 6, look.Hair, MeshBuilder.Place(c + new Vector3(0f, r * 1.0f, -r * 0.4f)));
                b.AddTorus(r * 0.3f, 0.05f, 10, 5, look.Headwear, MeshBuilder.Place(c + new Vector3(0f, r * 0.78f, -r * 0.35f)));
                break;
            case HeroHair.Mohawk:
                // Darkened to 0.6, so the shell reads as short hair beneath the crest, which takes
                // the headwear colour.
                HairShell(b, c, r, look.Hair * 0.6f);
                b.AddBox(new Vector3(r * 0.32f, r * 0.7f, r * 1.7f), look.Headwear, MeshBuilder.Place(c + new Vector3(0f, r * 1.0f, -r * 0.15f)));
                break;
            case HeroHair.Beanie:
                b.AddSphere(r * 1.06f, 10, 6, look.Headwear, MeshBuilder.Place(c + new Vector3(0f, r * 0.22f, -r * 0.1f), default, new Vector3(1f, 0.85f, 1f)));
                b.AddTorus(r * 0.98f, 0.1f, 12, 5, look.Headwear * 0.8f, MeshBuilder.Place(c + new Vector3(0f, r * 0.3f, -r * 0.05f)));
                b.AddSphere(r * 0.25f, 6, 5, look.ShirtStripe, MeshBuilder.Place(c + new Vector3(0f, r * 1.12f, -r * 0.1f)));
                break;
        }
    }

    /// <summary>Hair over the crown and the back of the head, leaving the face free.</summary>
    private static void HairShell(MeshBuilder b, Vector3 c, float r, Color color) =>
        b.AddSphere(r * 1.07f, 10, 6, color, MeshBuilder.Place(c + new Vector3(0f, r * 0.12f, -r * 0.24f), default, new Vector3(1f, 0.92f, 1f)));
}
