using System.Numerics;
using Game.Content.Common;
using Game.Content.Weapons;
using Game.Sandbox;
using Game.Shell;
using Game.Vehicles;
using Runtime.Animation;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.Sandbox;

/// <summary>
/// Makes the driven props drive: the tank's turret, muzzle and shell, the helicopter's flight and
/// drop, both floods, the walking monster, and the on-screen controls each shows while placed.
/// The rig looks along +z, so the world's +x is the screen's left.
/// </summary>
internal static class VehicleRigs
{
    public const float TankHeading = 124f;
    public const float TurretReach = 50f;
    public static readonly Vector3 TankAt = new(44f, 0f, 6f);
    public static readonly Vector3 FloodAt = new(23f, 0f, 7f);

    /// <summary>Where the helicopter hovers: over the front row of towers, clear of the roofs it drifts over, so its drops land on them.</summary>
    public static readonly Vector3 HeliAt = new(33f, 26f, 19f);
    public static readonly Vector3 FirstSpawn = new(38f, 0f, 8f);
    public static readonly Vector3 SecondSpawn = new(8f, 0f, 8f);

    private static readonly Vector2 TurnSize = new(104f, 84f);
    private static readonly Vector2 FireSize = new(140f, 140f);
    private static readonly Vector2 ControlEdge = new(1f, 0.5f);
    private static readonly Color Water = Color.FromHex("#2F7FC8");
    private static readonly Color MuddyWater = Color.FromHex("#5C7F8F");

    /// <summary>Wires the props in their slots; the monster's buttons are bound later, once the tool bar stands (<see cref="BindMonster"/>).</summary>
    public static void Build(GameObject[] props, Transform hud, GamePlayHandler gph)
    {
        Tank(props[PropSlot.Tank], props[PropSlot.TankTurret], props[PropSlot.TankShell], hud);
        Helicopter(props[PropSlot.Helicopter], props[PropSlot.HelicopterPayload], hud);
        ManualFlood(props[PropSlot.ManualDrone], hud);
        props[PropSlot.AutoDrone].AddComponent<FloodSweep>();
        Floodwater(props[PropSlot.AutoDrone]);
        Floodwater(props[PropSlot.ManualDrone]);
        Monster(props[PropSlot.Monster]);
        gph.monsterParent = props[PropSlot.Monster];
    }

    /// <summary>The monster panel's walk, run and jump buttons also drive the monster, after the controller's own handlers.</summary>
    public static void BindMonster(GamePlayHandler gph)
    {
        var monster = gph.monsterParent!.GetComponent<MonsterForward>()!;
        var panel = gph.propsChildUi[1].Transform;
        panel.Find("Monster Walk")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(monster.MonsterWalk);
        panel.Find("Monster Run")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(monster.MonsterRuun);
        panel.Find("Monster Jump")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(monster.MonsterJump);
    }

    public static (GameObject Tank, GameObject Turret) TankModel() => Vehicles.Tank(TankAt, TankHeading);

    public static GameObject FloodModel(string name, Vector3 at, bool muddy) => Vehicles.Flood(name, at, muddy ? MuddyWater : Water);

    private static void Tank(GameObject hull, GameObject turret, GameObject shell, Transform hud)
    {
        var pivot = turret.Transform.Find("Turret Pivot")!;
        var muzzle = pivot.Find("Turret Model/Muzzle")!.GameObject;
        var tip = muzzle.AddComponent<SphereCollider>();
        tip.Radius = 0.3f;
        tip.IsTrigger = true;
        muzzle.AddComponent<Rigidbody>().IsKinematic = true;
        var flash = Shapes.Group("Muzzle Flash", Vector3.Zero, muzzle.Transform);
        var burst = Effects.AddEffect(flash, ParticleEffect.Fire, playOnAwake: false);
        burst.Loop = false;
        burst.Duration = 0.15f;
        burst.StartSize = 0.9f;

        var controls = Controls(hud, "Tank Controls");
        var fire = muzzle.AddComponent<TankFire>();
        fire.fire = shell;
        fire.throwForce = 3600f;
        fire.moveSpeed = 30f;
        fire.explosionparticles = flash;
        fire.tankHeader = pivot.GameObject;
        fire.leftSideBtn = HoldControl(controls, "Turn Left", "<", new Vector2(-130f - TurnSize.X, -90f), fire.leftPressedDown, fire.leftPressedUp);
        fire.RightSideBtn = HoldControl(controls, "Turn Right", ">", new Vector2(-120f, -90f), fire.rightPressedDown, fire.rightPressedUp);
        Round(Button(controls, "Fire", "FIRE", ControlEdge, new Vector2(-120f, 50f), FireSize, Danger, fire.TankFiring_Func, 34f));

        // Where the muzzle comes to at either end of the turret's swing, in the hull's own units as the muzzle is in the turret's.
        TurnLimit(hull, Tags.LeftButon, TurretReach);
        TurnLimit(hull, Tags.RightButton, -TurretReach);
        hull.AddComponent<PropControls>().shown = [controls.GameObject];

        Shell(shell, "Tank Shell Blast", 2.2f, 70f, 8f);
        shell.GetComponent<Rigidbody>()!.Mass = 1f;
    }

    /// <summary>A trigger volume the muzzle enters when the turret has turned <paramref name="degrees"/> from where it started.</summary>
    private static void TurnLimit(GameObject hull, string tag, float degrees)
    {
        const float MuzzleReach = 4.6f;
        // A little past the end of the swing, so the muzzle's sphere meets the volume's edge right at it.
        var heading = (degrees + (MathF.Sign(degrees) * 14f)) * MathF.PI / 180f;
        var local = new Vector3(-MathF.Sin(heading) * MuzzleReach, 2.1f, -MathF.Cos(heading) * MuzzleReach);
        var volume = Shapes.Group(tag == Tags.LeftButon ? "Turn Left Limit" : "Turn Right Limit", local, hull.Transform);
        volume.Tag = tag;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.2f, 2f, 2.2f);
        box.IsTrigger = true;
    }

    private static void Helicopter(GameObject helicopter, GameObject payload, Transform hud)
    {
        helicopter.AddComponent<HoverPatrol>().span = 8f;
        var drop = helicopter.AddComponent<HeliFiring>();
        drop.firing = payload;
        drop.fireSpeed = 900f;
        var controls = Controls(hud, "Helicopter Controls");
        Round(Button(controls, "Drop", "DROP", ControlEdge, new Vector2(-120f, 50f), FireSize, Danger, drop.HeliFire, 34f));
        helicopter.AddComponent<PropControls>().shown = [controls.GameObject];
        Shell(payload, "Helicopter Payload Blast", 3f, 80f, 9f);
    }

    private static void ManualFlood(GameObject flood, Transform hud)
    {
        var drive = flood.AddComponent<DrownController>();
        drive.speed = 6f;
        var controls = Controls(hud, "Flood Controls");
        drive.btnLeft = HoldControl(controls, "Flood Left", "<", new Vector2(-130f - TurnSize.X, -90f), drive.leftPressedDown, drive.leftPressedUp);
        drive.btnRight = HoldControl(controls, "Flood Right", ">", new Vector2(-120f, -90f), drive.rightPressedDown, drive.rightPressedUp);
        // Its travel ends where the street does: x 48 on the screen's left, x -2 on its right.
        var limits = Shapes.Group("Flood Limits", Vector3.Zero);
        FloodLimit(limits.Transform, Tags.LeftButon, 58f);
        FloodLimit(limits.Transform, Tags.RightButton, -12f);
        limits.SetActive(false);
        flood.AddComponent<PropControls>().shown = [controls.GameObject, limits];
    }

    private static void FloodLimit(Transform parent, string tag, float x)
    {
        var volume = Shapes.Group(tag == Tags.LeftButon ? "Flood Left Limit" : "Flood Right Limit", new Vector3(x, 2f, FloodAt.Z), parent);
        volume.Tag = tag;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 4f, 18f);
        box.IsTrigger = true;
    }

    /// <summary>Floods carry what they meet through their water, and push nothing as a wall would.</summary>
    public static void Floodwater(GameObject flood)
    {
        flood.AddComponent<Rigidbody>().IsKinematic = true;
        var water = Shapes.Group("Floodwater", new Vector3(0f, 2f, 0f), flood.Transform);
        var box = water.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 4f, 18f);
        box.IsTrigger = true;
        flood.AddComponent<FloodCurrent>();
        var spray = Shapes.Group("Spray", new Vector3(0f, 3.6f, 0f), flood.Transform);
        var foam = Effects.AddEffect(spray, ParticleEffect.WaterSplash);
        foam.Loop = true;
        foam.EmissionRate = 40f;
        foam.ShapeRadius = 4f;
        foam.StartSize = 0.8f;
    }

    private static void Monster(GameObject group)
    {
        var body = group.Transform.Find("Monster Body")!;
        body.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var bulk = body.GameObject.AddComponent<BoxCollider>();
        bulk.Size = new Vector3(6f, 10f, 3f);
        bulk.Center = new Vector3(0f, 5f, 0f);

        var animator = group.AddComponent<Animator>();
        animator.Controller = MonsterGait.Controller();
        var gait = group.AddComponent<MonsterGait>();
        gait.body = body;
        gait.legs = [body.Find("Left Leg")!, body.Find("Right Leg")!];
        gait.arms = [body.Find("Left Arm")!, body.Find("Right Arm")!];

        var spawns = Shapes.Group("Monster Spawns", Vector3.Zero);
        var first = Shapes.Group("Monster Spawn 1", FirstSpawn, spawns.Transform);
        first.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var second = Shapes.Group("Monster Spawn 2", SecondSpawn, spawns.Transform);
        second.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        var forward = group.AddComponent<MonsterForward>();
        forward.monsterSpawn = [first.Transform, second.Transform];
        forward.player = body.GameObject;
    }

    /// <summary>A shell or a bomb that blasts where it first strikes, fast enough not to pass through what it meets.</summary>
    private static void Shell(GameObject shell, string blastName, float blastSize, float force, float radius)
    {
        var blast = shell.AddComponent<ImpactBlast>();
        blast.explosionEffect = WeaponContent.ExplosionEffect(blastName, blastSize);
        var sound = new GameObject(blastName + " Sound");
        sound.SetActive(false);
        sound.AddComponent<AudioSource>().Clip = GameSounds.Explosion;
        blast.explosionSound = sound;
        blast.explosionForce = force;
        blast.radius = radius;
        shell.GetComponent<Rigidbody>()!.ContinuousCollision = true;
    }

    private static Transform Controls(Transform hud, string name)
    {
        var controls = new GameObject(name, hud);
        controls.AddComponent<RectTransform>().Stretch(0f, 0f, 0f, 0f);
        controls.SetActive(false);
        return controls.Transform;
    }

    /// <summary>A button that acts for as long as it is held, at the screen's right edge.</summary>
    private static GameObject HoldControl(Transform controls, string name, string caption, Vector2 offset, Action down, Action up)
    {
        var button = Panel(controls, name, ControlEdge, offset, TurnSize, PanelColor);
        button.GetComponent<RectTransform>()!.Pivot = ControlEdge;
        button.AddComponent<Button>();
        Caption(button.Transform, "Caption", caption, 48f);
        var hold = button.AddComponent<HoldButton>();
        hold.pressed.AddPersistentListener(down);
        hold.released.AddPersistentListener(up);
        return button;
    }

    private static void Round(Button button)
    {
        button.GetComponent<RectTransform>()!.Pivot = ControlEdge;
        button.GetComponent<Image>()!.Sprite = SpriteFactory.UnitCircle;
    }
}
