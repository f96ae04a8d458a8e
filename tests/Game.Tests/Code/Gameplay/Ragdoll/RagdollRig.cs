/*
 * Builds what the ragdoll tests share: the roster's driver configuration, a car on the ground, a
 * driver factory and a HUD diagram whose bars record their values. Creating a rig prepares all of
 * these, and Seat then puts a driver into the rig's car and connects him to the diagram. The
 * static Driver does the same for a car supplied by the caller, with its own timers and no
 * diagram. Both paths get their configuration from LoadIvan, which registers the needed content
 * first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.Assets;
using Game.Content.Characters;
using Game.Content.UI;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Cars;
using Gameplay.Ragdoll;
using General.Characters;
using General.UI.ProgressBars;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.Ragdoll;

/// <summary>The game's sedan on the test ground with a driver of the game's roster seated in it, and his HUD diagram.</summary>
internal sealed class RagdollRig
{
    public const string IvanPath = "Characters/Ivan/IvanCharacterConfig.json";

    /// <summary>
    /// Shared by the bone factory and the character factory, so their timers live in one model.
    /// </summary>
    private readonly TimerModel _timers = new();

    public RagdollRig()
    {
        Character = LoadIvan();
        Factory = new RagdollCharacterFactory(new CharacterBoneFactory(new TimerFactory(_timers)), new TimerFactory(_timers));
        Car = SedanCar.OnGround();
        Hud = Diagram();
    }

    public CharacterConfig Character { get; }

    public RagdollCharacterFactory Factory { get; }

    public CarView Car { get; }

    public RagdollHealthUiView Hud { get; }

    /// <summary>
    /// Takes the pose and scale from the car's seat, and the caller disposes the driver. Every call
    /// uses the same car and diagram, so two drivers seated at once would write to the same bars.
    /// </summary>
    public RagdollCharacter Seat(float healthMultiplier = 1f)
    {
        var seat = Car.RagdollSpawnPosition;
        return Factory.Create(Character, seat.Position, seat.Rotation, Car.RagdollScale, Character.DamageConfig, Car, healthMultiplier, Hud);
    }

    /// <summary>Ivan, the first driver of the roster, with the vehicle content his configuration refers to.</summary>
    public static CharacterConfig LoadIvan()
    {
        // These registrations come before the load because the configuration refers to the content
        // they provide.
        SedanCar.Load();
        CharacterContent.Register();
        CharacterLayers.Define();
        CharacterIcons.RegisterForRun();
        return AssetDatabase.Load<CharacterConfig>(IvanPath);
    }

    /// <summary>Ivan seated in <paramref name="car"/> without a body diagram.</summary>
    public static RagdollCharacter Driver(CarView car)
    {
        // A fresh timer model keeps this driver independent of any rig.
        var timers = new TimerFactory(new TimerModel());
        var seat = car.RagdollSpawnPosition;
        var ivan = LoadIvan();
        return new RagdollCharacterFactory(new CharacterBoneFactory(timers), timers)
            .Create(ivan, seat.Position, seat.Rotation, car.RagdollScale, ivan.DamageConfig, car, 1f, hudView: null);
    }

    private static RagdollHealthUiView Diagram()
    {
        var hud = new GameObject("Body Diagram").AddComponent<RagdollHealthUiView>();
        // Makes one slot under the diagram, with a recording bar and a separate object for the
        // broken image.
        RagdollBoneUiView Bone(string name)
        {
            var bone = new GameObject(name);
            bone.Transform.SetParent(hud.Transform, false);
            var view = bone.AddComponent<RagdollBoneUiView>();
            view.ProgressBar = bone.AddComponent<RecordingProgressBar>();
            view.BrokenBoneImage = new GameObject(name + " Broken");
            // Starts hidden, so a test that finds it active knows a break turned it on.
            view.BrokenBoneImage.SetActive(false);
            return view;
        }

        hud.Head = Bone("Head");
        hud.Body = Bone("Body");
        hud.Pelvis = Bone("Pelvis");
        hud.LeftShoulder = Bone("LeftShoulder");
        hud.LeftForearm = Bone("LeftForearm");
        hud.LeftHand = Bone("LeftHand");
        hud.RightShoulder = Bone("RightShoulder");
        hud.RightForearm = Bone("RightForearm");
        hud.RightHand = Bone("RightHand");
        hud.LeftHip = Bone("LeftHip");
        hud.LeftCalf = Bone("LeftCalf");
        hud.LeftFoot = Bone("LeftFoot");
        hud.RightHip = Bone("RightHip");
        hud.RightCalf = Bone("RightCalf");
        hud.RightFoot = Bone("RightFoot");
        return hud;
    }

    /// <summary>A bar that remembers what it last showed.</summary>
    internal sealed class RecordingProgressBar : BaseProgressBarView
    {
        /// <summary>
        /// NaN marks a bar that was never written, which keeps it apart from real values such as 0,
        /// 1 or the -1 of a broken bone.
        /// </summary>
        public float Progress { get; private set; } = float.NaN;

        /// <summary>
        /// Keeps the value as given, without clamping, so -1 stays visible to the tests.
        /// </summary>
        public override void SetNormalizedProgress(float progress) => Progress = progress;
    }

    /// <summary>The car's world position, for checking that the driver stays with it.</summary>
    public Vector3 CarPosition => Car.Rigidbody.Position;
}
