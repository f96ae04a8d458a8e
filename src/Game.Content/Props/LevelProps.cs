/*
 * Builds a level's interactive props in code: each public method assembles objects, colliders and
 * materials under the parent and returns the gameplay component that runs the prop. Most follow
 * one order: create the root, switch it off, add and fill the components, then switch it on, so
 * that the prop becomes active only once its fields are set. Letter, Gate and HazardEdges are the
 * shared pieces behind the sign, the teleport and the two platforms. Vehicle-sensing triggers get
 * a mask made from the vehicle layer. Nothing is kept between calls, so a builder can be called
 * for as many props as a level needs.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Audio;
using Game.Content.Vehicles;
using Gameplay.Props;

namespace Game.Content.Props;

/// <summary>
/// The interactive props a level builder places: breakable props from their templates, a brick-letter sign, a
/// braking zone, a teleport pair, a lift, a platform that shuttles between two points and a spinning sweeper.
/// Each goes under the given parent in world coordinates (the parent is expected at the origin).
/// </summary>
public static class LevelProps
{
    /// <summary>Edge of one brick of a letter, metres.</summary>
    public const float BrickSize = 0.45f;

    /// <summary>
    /// Mass of a single brick in kilograms, not of a letter: an L has 11 bricks and so weighs 275.
    /// </summary>
    private const float BrickMass = 25f;
    private const float LetterGap = 1f;

    private static readonly Color Brick = new(0.66f, 0.26f, 0.18f);
    private static readonly Color StopRed = new(0.8f, 0.12f, 0.1f);
    private static readonly Color StopWhite = new(0.92f, 0.92f, 0.9f);
    private static readonly Color PortalFrom = new(0.55f, 0.25f, 0.95f);
    private static readonly Color PortalTo = new(0.2f, 0.8f, 0.95f);
    private static readonly Color Steel = new(0.45f, 0.47f, 0.5f);
    private static readonly Color Hazard = new(0.95f, 0.75f, 0.1f);

    /// <summary>A standing breakable prop made from its template.</summary>
    public static StaticProp Breakable(GameObject parent, string template, Vector3 position, Quaternion rotation)
    {
        // The template must be a standing prop, whose root carries a StaticProp. The tumbling
        // copies carry a PhysicsProp instead, and the null-forgiving operator below checks nothing
        // at run time.
        var prop = EngineObject.Instantiate(Templates.Get(template), parent.Transform);
        prop.Transform.SetPositionAndRotation(position, rotation);
        return prop.GetComponent<StaticProp>()!;
    }

    /// <summary>
    /// A word of brick letters standing on the ground at <paramref name="position"/>, centred, read by a driver
    /// coming along +Z of <paramref name="rotation"/>; each letter bursts on its own when a car drives into it.
    /// </summary>
    public static IReadOnlyList<LetterTrigger> LetterSign(GameObject parent, string word, Vector3 position, Quaternion rotation)
    {
        var sign = SceneParts.Child(parent, "Sign " + word, Vector3.Zero);
        sign.Transform.SetPositionAndRotation(position, rotation);
        // One mesh and one material serve all the bricks of the sign. Drawing them at 0.96 of the
        // grid step leaves a gap of about 2 cm, which shows the joints and keeps neighbouring
        // colliders from touching.
        var brick = Primitives.Box(BrickSize * 0.96f);
        var material = SceneParts.Lit("Brick", Brick);
        var letterWidth = PropMeshes.LetterColumns * BrickSize;
        // Centre of the first letter, placed so that the whole word is centred on the sign. A
        // letter is 5 × 0.45 = 2.25 m wide, so seven letters with six gaps take 21.75 m; the first
        // centre is at -10.875 + 1.125 = -9.75, and steps of 3.25 bring the last to 9.75.
        var start = -(word.Length * letterWidth + (word.Length - 1) * LetterGap) * 0.5f + letterWidth * 0.5f;
        var letters = new List<LetterTrigger>(word.Length);
        for (var i = 0; i < word.Length; i++)
        {
            var centre = new Vector3(start + i * (letterWidth + LetterGap), 0f, 0f);
            // A character with no dot pattern, such as a space, still takes its place and gets a
            // trigger, only without bricks. The list therefore has one entry per character, in
            // word order, and is empty for an empty word.
            letters.Add(Letter(sign, word[i], centre, brick, material));
        }

        return letters;
    }

    /// <summary>A striped pad that brakes every car driving over it.</summary>
    public static CarStopTrigger StopZone(GameObject parent, Vector3 position, Quaternion rotation, Vector2 size)
    {
        var zone = SceneParts.Child(parent, "StopZone", Vector3.Zero);
        zone.Transform.SetPositionAndRotation(position, rotation);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X, 3f, size.Y);
        // Raised by half its height, so the trigger reaches from the ground to 3 m up.
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        var red = SceneParts.Lit("Stop Red", StopRed);
        var white = SceneParts.Lit("Stop White", StopWhite);
        const int Stripes = 8;
        var stripe = Primitives.Box(new Vector3(size.X, 0.03f, size.Y / Stripes));
        for (var i = 0; i < Stripes; i++)
        {
            // Centre of stripe i, counted from the -Z edge. With size.Y = 8 each stripe is 1 m
            // deep and the centres run from -3.5 to 3.5, filling the pad exactly.
            var z = -size.Y * 0.5f + (i + 0.5f) * size.Y / Stripes;
            SceneParts.Solid(zone, "Stripe", stripe, i % 2 == 0 ? red : white, new Vector3(0f, 0.015f, z));
        }

        var stop = zone.AddComponent<CarStopTrigger>();
        // The mask holds one bit per layer, so the layer's index has to be shifted into a bit, not
        // assigned as it is.
        stop._vehicleMask = new LayerMask(1 << VehicleLayers.Vehicle);
        return stop;
    }

    /// <summary>
    /// Two glowing gates: a car driving into the first comes out of the second at rest, facing the way the second
    /// faces; both ways when <paramref name="oneWay"/> is off.
    /// </summary>
    public static CarTeleport Teleport(GameObject parent, Vector3 from, Quaternion fromRotation, Vector3 to, Quaternion toRotation, bool oneWay = true)
    {
        var pair = SceneParts.Child(parent, "Teleport", Vector3.Zero);
        // The pair stays off until both gates and the direction are assigned. It sits at the
        // origin because each gate is given its own world pose.
        pair.SetActive(false);
        var teleport = pair.AddComponent<CarTeleport>();
        teleport._from = Gate(pair, "From", from, fromRotation, PortalFrom, trigger: true);
        // The exit always gets its TeleportZone, since the pair needs it as a destination, but it
        // gets a trigger volume only when cars may also enter there.
        teleport._to = Gate(pair, "To", to, toRotation, PortalTo, trigger: !oneWay);
        teleport._oneWay = oneWay;
        pair.SetActive(true);
        return teleport;
    }

    /// <summary>A square lift at <paramref name="bottom"/> that carries the player's car <paramref name="height"/> metres up.</summary>
    public static Elevator Lift(GameObject parent, Vector3 bottom, float height, float size = 8f)
    {
        var platform = SceneParts.Child(parent, "Lift", Vector3.Zero);
        platform.SetActive(false);
        platform.Transform.Position = bottom;
        var deck = new Vector3(size, 0.5f, size);
        // The deck hangs below the root's origin, 0.5 m thick and centred at -0.25, so the origin
        // is the surface cars drive on. The bottom and top positions therefore both give the
        // height of that surface.
        SceneParts.Solid(platform, "Deck", Primitives.Box(deck), SceneParts.Lit("Lift Steel", Steel), new Vector3(0f, -0.25f, 0f))
            .AddComponent<BoxCollider>().Size = deck;
        HazardEdges(platform, size);
        var sensor = SceneParts.Child(platform, "Sensor", new Vector3(0f, 1.2f, 0f)).AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        // Inset by 0.25 m on each side and spanning 0.2 to 2.2 m above the deck, so a car merely
        // passing close to the edge does not reach it. The size has to be greater than 0.5 for the
        // sensor to have any area.
        sensor.Size = new Vector3(size - 0.5f, 2f, size - 0.5f);
        var body = platform.AddComponent<Rigidbody>();
        // A kinematic body is moved by script and not by forces, so the weight of a car cannot
        // push the lift down.
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var elevator = platform.AddComponent<Elevator>();
        elevator._platform = body;
        elevator._bottomPosition = bottom;
        elevator._topPosition = bottom + new Vector3(0f, height, 0f);
        platform.SetActive(true);
        return elevator;
    }

    /// <summary>A platform that shuttles between two points, pausing at each end, carrying the cars on it.</summary>
    public static RigidbodyInterpolator MovingPlatform(GameObject parent, Vector3 from, Vector3 to, Vector2 size, float duration, float pause)
    {
        var platform = SceneParts.Child(parent, "MovingPlatform", Vector3.Zero);
        platform.SetActive(false);
        platform.Transform.Position = from;
        var deck = new Vector3(size.X, 0.6f, size.Y);
        // As with the lift, the top of the deck is at the root's origin, so both end points are
        // heights of the driving surface.
        SceneParts.Solid(platform, "Deck", Primitives.Box(deck), SceneParts.Lit("Platform Steel", Steel), new Vector3(0f, -0.3f, 0f))
            .AddComponent<BoxCollider>().Size = deck;
        // Taking the shorter side keeps the stripes on the deck whichever way it is longer.
        HazardEdges(platform, MathF.Min(size.X, size.Y));
        platform.AddComponent<Rigidbody>();
        var mover = platform.AddComponent<RigidbodyInterpolator>();
        mover._duration = duration;
        mover._pauseDuration = pause;
        mover._interpolatePosition = true;
        mover._fromPosition = from;
        mover._toPosition = to;
        platform.SetActive(true);
        return mover;
    }

    /// <summary>A striped bar turning about a post at <paramref name="degreesPerSecond"/>, knocking aside what it sweeps.</summary>
    public static RotatingProp Spinner(GameObject parent, Vector3 position, float length, float degreesPerSecond)
    {
        // The post is a child of the parent and not of the spinner, so it stands still while the
        // bar turns. It is lifted by half its 1.6 m height to put its foot at the given position.
        var post = SceneParts.Solid(parent, "SpinnerPost", Primitives.Cylinder(0.3f, 1.6f, 12), SceneParts.Lit("Spinner Post", Steel), position + new Vector3(0f, 0.8f, 0f));
        post.AddComponent<CapsuleCollider>();
        var spinner = SceneParts.Child(parent, "Spinner", position + new Vector3(0f, 1.1f, 0f));
        spinner.SetActive(false);
        // The bar is centred on the post, so it sweeps a radius of half its length: 8 m gives two
        // arms of 4 m. It spans 0.85 to 1.35 m above the given position.
        var bar = new Vector3(length, 0.5f, 0.5f);
        SceneParts.Solid(spinner, "Bar", Primitives.Box(bar), SceneParts.Lit("Spinner Hazard", Hazard), Vector3.Zero)
            .AddComponent<BoxCollider>().Size = bar;
        var body = spinner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var rotating = spinner.AddComponent<RotatingProp>();
        rotating._rotation = new Vector3(0f, degreesPerSecond, 0f);
        spinner.SetActive(true);
        return rotating;
    }

    private static LetterTrigger Letter(GameObject sign, char character, Vector3 centre, Mesh brick, Material material)
    {
        var letter = SceneParts.Child(sign, "Letter " + character, centre);
        letter.SetActive(false);
        var height = PropMeshes.LetterRows * BrickSize;
        var trigger = letter.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Deeper than the bricks by about 0.76 m on each face, so a car enters the trigger before
        // it touches the wall.
        trigger.Size = new Vector3(PropMeshes.LetterColumns * BrickSize, height, BrickSize + 1.5f);
        trigger.Center = new Vector3(0f, height * 0.5f, 0f);
        for (var row = 0; row < PropMeshes.LetterRows; row++)
        {
            for (var column = 0; column < PropMeshes.LetterColumns; column++)
            {
                if (!PropMeshes.HasBrick(character, column, row))
                {
                    continue;
                }

                // Turns a grid cell into a brick centre. Columns 0 to 4 give x from -0.9 to 0.9;
                // rows count from the top, so row 0 is at y = 2.925 and row 6 at 0.225, resting on
                // the ground.
                var x = (column + 0.5f - PropMeshes.LetterColumns * 0.5f) * BrickSize;
                var y = (PropMeshes.LetterRows - row - 0.5f) * BrickSize;
                var piece = SceneParts.Solid(letter, "Brick", brick, material, new Vector3(x, y, 0f));
                piece.AddComponent<BoxCollider>().Size = new Vector3(BrickSize * 0.96f);
                var body = piece.AddComponent<Rigidbody>();
                body.Mass = BrickMass;
                // Kinematic bricks ignore gravity and knocks, which keeps the letter standing for
                // as long as they stay so.
                body.IsKinematic = true;
            }
        }

        var burst = letter.AddComponent<AudioSource>();
        burst.Clip = PropSounds.BricksBurst;
        burst.OutputAudioMixerGroup = GameMixer.Sfx;
        burst.SpatialBlend = 1f;
        burst.MinDistance = 5f;
        burst.MaxDistance = 120f;
        // Without this the burst could sound as soon as the letter is switched on below.
        burst.PlayOnAwake = false;
        var letterTrigger = letter.AddComponent<LetterTrigger>();
        letterTrigger._vehicleMask = new LayerMask(1 << VehicleLayers.Vehicle);
        letterTrigger._breakAudioSource = burst;
        letter.SetActive(true);
        return letterTrigger;
    }

    private static TeleportZone Gate(GameObject pair, string name, Vector3 position, Quaternion rotation, Color color, bool trigger)
    {
        var gate = SceneParts.Child(pair, name, Vector3.Zero);
        gate.Transform.SetPositionAndRotation(position, rotation);
        var glow = SceneParts.Unlit("Portal " + name, color);
        SceneParts.Solid(gate, "Pad", Primitives.Cylinder(3f, 0.05f, 24), glow, new Vector3(0f, 0.03f, 0f));
        // The pillars are 0.4 m thick, so their inner faces are at ±3 m, the same 6 m width as the
        // trigger. The 6.8 m lintel reaches their outer faces and rests on their tops at 4 m.
        foreach (var x in (ReadOnlySpan<float>)[-3.2f, 3.2f])
        {
            SceneParts.Solid(gate, "Pillar", Primitives.Box(new Vector3(0.4f, 4f, 0.4f)), glow, new Vector3(x, 2f, 0f))
                .AddComponent<BoxCollider>().Size = new Vector3(0.4f, 4f, 0.4f);
        }

        SceneParts.Solid(gate, "Lintel", Primitives.Box(new Vector3(6.8f, 0.4f, 0.4f)), glow, new Vector3(0f, 4.2f, 0f));
        if (trigger)
        {
            var zone = gate.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(6f, 3f, 2f);
            zone.Center = new Vector3(0f, 1.5f, 0f);
        }

        return gate.AddComponent<TeleportZone>();
    }

    private static void HazardEdges(GameObject platform, float size)
    {
        var stripe = SceneParts.Lit("Hazard Stripe", Hazard);
        foreach (var z in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            // Puts each stripe's outer side flush with the edge: for size 8 the centres are at
            // ±3.85 and the stripe is 0.3 wide. It is sunk 5 mm into the deck, so its underside
            // does not share a plane with the deck's top.
            SceneParts.Solid(platform, "Edge", Primitives.Box(new Vector3(size, 0.05f, 0.3f)), stripe, new Vector3(0f, 0.02f, z * (size - 0.3f)));
        }
    }
}
