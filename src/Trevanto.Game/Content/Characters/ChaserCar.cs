/*
 * Builds a car out of coloured primitives and makes its two roof lamps blink in turn. Create
 * merges the bodywork and wheels into one mesh, but gives each lamp a child object of its own so
 * that it can be switched separately. It then hands both lamps to a FlashingLights component on
 * the car, which turns one on and the other off at each update.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Characters;

/// <summary>The chaser's patrol car, parked behind the hero in the menu, its roof lights flashing red and blue.</summary>
public static class ChaserCar
{
    public const string Name = "PoliceCar";

    private static readonly Color Body = Color.FromRgb(0xF4F4F0);
    private static readonly Color Doors = Color.FromRgb(0x1D3557);
    private static readonly Color Glass = Color.FromRgb(0x9AD1F5);
    private static readonly Color Tyre = Color.FromRgb(0x2E2E38);
    private static readonly Color Rim = Color.FromRgb(0xC9CCD1);
    private static readonly Color Lamp = Color.FromRgb(0xFFF3B0);
    public static readonly Color FlashRed = Color.FromRgb(0xFF3B3B);
    public static readonly Color FlashBlue = Color.FromRgb(0x3B82FF);

    public static GameObject Create(World world, Transform? parent = null)
    {
        var car = new GameObject(world, Name, parent);
        var material = new Material(Color.White, "Car");
        // Overlaid boxes are slightly larger than what they cover, so their faces do not coincide:
        // the doors are 2.64 wide on a 2.6 body, the glass 2.24 on a 2.2 cabin.
        var body = new MeshBuilder { MaxSegmentLength = 0f }
            .AddBevelledBox(new Vector3(2.6f, 0.9f, 5f), 0.15f, Body, MeshBuilder.Place(0f, 0.85f, 0f))
            .AddBox(new Vector3(2.64f, 0.5f, 2.4f), Doors, MeshBuilder.Place(0f, 0.8f, -0.1f))
            .AddBevelledBox(new Vector3(2.2f, 0.8f, 2.6f), 0.12f, Body, MeshBuilder.Place(0f, 1.65f, -0.3f))
            .AddBox(new Vector3(2.24f, 0.5f, 2.2f), Glass, MeshBuilder.Place(0f, 1.7f, -0.3f))
            .AddBox(new Vector3(0.5f, 0.22f, 0.06f), Lamp, MeshBuilder.Place(-0.85f, 0.95f, 2.51f))
            .AddBox(new Vector3(0.5f, 0.22f, 0.06f), Lamp, MeshBuilder.Place(0.85f, 0.95f, 2.51f))
            .AddBox(new Vector3(1.2f, 0.12f, 0.5f), Tyre, MeshBuilder.Place(0f, 2.1f, -0.3f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1.25f, 1.6f), (1.25f, 1.6f), (-1.25f, -1.6f), (1.25f, -1.6f)])
        {
            // The quarter turn about z lays the cylinder's axis across the car; a centre height
            // equal to the 0.45 radius rests the tyre on y = 0.
            body.AddCylinder(0.45f, 0.35f, 10, Tyre, MeshBuilder.Place(new Vector3(x, 0.45f, z), new Vector3(0f, 0f, 90f)));
            body.AddCylinder(0.22f, 0.37f, 8, Rim, MeshBuilder.Place(new Vector3(x, 0.45f, z), new Vector3(0f, 0f, 90f)));
        }
        Part(world, car, "Body", body.ToMesh("Car.body"), material);
        var lamps = new Material(Color.White, "CarFlash") { Lit = false };
        var red = Part(world, car, "LightRed", Light(FlashRed, -0.32f), lamps);
        var blue = Part(world, car, "LightBlue", Light(FlashBlue, 0.32f), lamps);
        var flash = car.AddComponent<FlashingLights>();
        flash.first = red;
        flash.second = blue;
        return car;
    }

    /// <summary>
    /// The offset is baked into the mesh, so the lamp object itself needs no position. At x = ±0.32
    /// and 0.55 wide, the lamps leave a 0.09 gap between them.
    /// </summary>
    private static Mesh Light(Color color, float x) =>
        new MeshBuilder { MaxSegmentLength = 0f }.AddBevelledBox(new Vector3(0.55f, 0.22f, 0.42f), 0.05f, color, MeshBuilder.Place(x, 2.27f, -0.3f)).ToMesh("Car.light");

    private static GameObject Part(World world, GameObject car, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(world, name, car.Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }
}

/// <summary>Two lamps taking turns, a few times a second.</summary>
public sealed class FlashingLights : Component
{
    public GameObject? first, second;
    /// <summary>
    /// Seconds for one full red and blue cycle; must be above zero, since a remainder by zero gives
    /// NaN, which would then stay in time.
    /// </summary>
    public float period = 0.5f;
    private float time;

    protected override void Update()
    {
        // Unscaled time keeps the lamps flashing when game time is slowed or stopped. With a
        // period of 0.5, the first is lit below 0.25 and the second from there until the wrap.
        time = (time + World.Time.UnscaledDeltaTime) % period;
        var on = time < period * 0.5f;
        first?.SetActive(on);
        second?.SetActive(!on);
    }
}
