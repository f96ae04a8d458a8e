/*
 * Registers two police car templates whose builder takes a finished player car from CarTemplate
 * and adds a light bar, two coloured lenses, a looping siren and the PoliceLightsView that refers
 * to them. Registration stores just the factories, so a car is put together when its template is
 * invoked. Build measures the roof from the shape's cabin corners, so one routine fits both
 * bodies.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Game.Content.Audio;
using Gameplay.Chase.Police;

namespace Game.Content.Vehicles;

/// <summary>
/// The police cars: a player car's body with a light bar across the roof, red on the left and blue on the right,
/// and a siren that sounds from the car while it is out.
/// </summary>
internal static class PoliceCarTemplate
{
    public const string SedanName = "Vehicles/PoliceSedan";
    public const string OffRoaderName = "Vehicles/PoliceOffRoader";

    private const string GlowName = "Glow";

    private static readonly Vector3 BarScale = new(5.2f, 1.2f, 6f);
    private static readonly Vector3 LensScale = new(2.2f, 1.3f, 5f);

    public static void Register()
    {
        Templates.Register(SedanName, () => Build(CarShapes.Sedan));
        Templates.Register(OffRoaderName, () => Build(CarShapes.OffRoader));
    }

    private static GameObject Build(CarShape shape)
    {
        var root = CarTemplate.Build(shape);
        var roof = shape.CabinCorners.Max(corner => corner.Y);
        // In the x + 2y + 4z corner numbering, 2 and 6 are the top left corners at the back and
        // the front, so their mean is the middle of the roof: z of -1 and 0.05 gives -0.475.
        var roofZ = (shape.CabinCorners[2].Z + shape.CabinCorners[6].Z) * 0.5f;
        var bar = SceneParts.Solid(root, "Light Bar", CarAssets.Mesh(CarAssets.Lamp), CarAssets.Material(CarAssets.Trim), new Vector3(0f, roof + 0.06f, roofZ), VehicleLayers.Vehicle);
        bar.Transform.LocalScale = BarScale;

        var lights = root.AddComponent<PoliceLightsView>();
        // Lens returns the glow, not the dim lens around it, so these arrays hold just the objects
        // to switch.
        lights.RedLights = [Lens(root, "Red Lens", -0.38f, roof, roofZ, new Color(0.45f, 0.05f, 0.05f), new Color(1f, 0.1f, 0.08f))];
        lights.BlueLights = [Lens(root, "Blue Lens", 0.38f, roof, roofZ, new Color(0.05f, 0.1f, 0.45f), new Color(0.15f, 0.4f, 1f))];

        var siren = root.AddComponent<AudioSource>();
        siren.Clip = PoliceSounds.Siren;
        siren.Loop = true;
        siren.PlayOnAwake = true;
        siren.Volume = 0.35f;
        siren.SpatialBlend = 1f;
        siren.MinDistance = 8f;
        siren.MaxDistance = 120f;
        siren.OutputAudioMixerGroup = GameMixer.Sfx;
        lights.Siren = siren;
        return root;
    }

    // A dim lens with a bright glow over it that the light bar switches.
    private static GameObject Lens(GameObject root, string name, float x, float roof, float z, Color dim, Color lit)
    {
        var lens = SceneParts.Solid(root, name, CarAssets.Mesh(CarAssets.Lamp), SceneParts.Lit(name, dim), new Vector3(x, roof + 0.1f, z), VehicleLayers.Vehicle);
        lens.Transform.LocalScale = LensScale;
        // As a child of the lens the glow takes on LensScale too; its own factors above 1 put its
        // sides and top just outside the dim lens, so it covers them when switched on.
        var glow = SceneParts.Solid(lens, GlowName, CarAssets.Mesh(CarAssets.Lamp), SceneParts.Unlit(name + " " + GlowName, lit), new Vector3(0f, 0.01f, 0f), VehicleLayers.Vehicle);
        glow.Transform.LocalScale = new Vector3(1.05f, 1.1f, 1.05f);
        glow.SetActive(false);
        return glow;
    }
}
