/*
 * Assembles a racer as a tree of joint objects with mesh parts hung on them, then puts the
 * components that drive it on the root. Build goes from the pelvis outwards, because a joint needs
 * its parent first; Arm and Leg return their joints for the rig and add renderers to the lists
 * passed in. The finished rig goes to the pose driver, the driver to the animator, and the
 * animator's controller is built around the racer component. The root stays inactive until all of
 * this is connected.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Racers;

/// <summary>
/// Builds the racer: a low-poly runner in the lane's colour with sneakers and a jet-pack mount, its
/// animator and pose driver, the crown and skull marker above its head and its perfect-zone marker.
/// The pool creates racers from this template.
/// </summary>
public static class RacerTemplate
{
    public const string Name = "Racers/Racer";
    /// <summary>
    /// Used for the holder's first position and again by the rig, where it replaces the default of
    /// 2.25. In an upright pose the rig computes 0.93 + (2.4 - 0.93) = 2.4, so the two agree.
    /// </summary>
    public const float MarkerHeight = 2.4f;

    /// <summary>
    /// Given for the right eye; the left one uses the same offset with x negated.
    /// </summary>
    private static readonly Vector3 EyeOffset = new(0.058f, 0.165f, 0.137f);

    public static void Register() => Templates.Register(Name, parent => Build(parent).GameObject);

    /// <summary>Builds a racer under <paramref name="parent"/> at its local origin.</summary>
    public static CharacterController Build(Transform? parent)
    {
        var root = new GameObject("Racer", parent);
        // Inactive while parts and components are added, so the racer is not switched on half
        // built.
        root.SetActive(false);
        var t = root.Transform;

        // RacerRig.Apply rewrites the positions of the pelvis and shoulders with each pose, so
        // those take their numbers from RacerRig. The other joints only get rotations there, so
        // the offsets given in this class last.
        var pelvis = Joint("Pelvis", t, new Vector3(0f, RacerRig.HipHeight, 0f));
        Part("Shorts", pelvis, RacerMeshes.Pelvis, RacerPalette.Shorts);
        var spine = Joint("Spine", pelvis, new Vector3(0f, 0.05f, 0f));
        var torso = Part("Torso", spine, RacerMeshes.Torso, RacerPalette.Body);
        var neck = Joint("Neck", spine, new Vector3(0f, 0.47f, 0f));
        Part("NeckSkin", neck, RacerMeshes.Neck, RacerPalette.Skin);
        var head = Joint("Head", neck, new Vector3(0f, 0.06f, 0f));
        Part("Face", head, RacerMeshes.Head, RacerPalette.Skin);
        Part("Hair", head, RacerMeshes.Hair, RacerPalette.Hair);
        Part("Nose", head, RacerMeshes.Nose, RacerPalette.Skin);
        Part("LeftEye", head, RacerMeshes.Eye, RacerPalette.Eyes).Transform.LocalPosition = new Vector3(-EyeOffset.X, EyeOffset.Y, EyeOffset.Z);
        Part("RightEye", head, RacerMeshes.Eye, RacerPalette.Eyes).Transform.LocalPosition = EyeOffset;

        // Takes the two upper-arm renderers; the torso's renderer is handed to the racer
        // separately.
        var bodyParts = new List<MeshRenderer>();
        var (lShoulder, lElbow, lHand) = Arm("Left", spine, -1f, bodyParts);
        var (rShoulder, rElbow, rHand) = Arm("Right", spine, 1f, bodyParts);
        // Created before the legs because Leg fills its lists, one foot at a time.
        var outfit = new RacerOutfit();
        var (lHip, lKnee, lAnkle) = Leg("Left", pelvis, -1f, outfit);
        var (rHip, rKnee, rAnkle) = Leg("Right", pelvis, 1f, outfit);
        outfit._skins = BuildSkins(root, head, spine);

        // Carries no mesh of its own. As a child of the spine, it follows the torso's lean.
        var jetMount = Joint("JetPackMount", spine, new Vector3(0f, 0.27f, -0.15f));

        var marker = BuildMarker(t);
        // The marker hangs on the root, not on the head, so it inherits no body turn; the rig has
        // to move it explicitly.
        var rig = new RacerRig
        {
            Marker = marker.Transform, MarkerHeight = MarkerHeight,
            Pelvis = pelvis, Spine = spine, Head = head,
            LeftShoulder = lShoulder, LeftElbow = lElbow, LeftHand = lHand,
            RightShoulder = rShoulder, RightElbow = rElbow, RightHand = rHand,
            LeftHip = lHip, LeftKnee = lKnee, LeftAnkle = lAnkle,
            RightHip = rHip, RightKnee = rKnee, RightAnkle = rAnkle,
        };
        var driver = new RacerPoseDriver(rig);
        // Gives the joints a standing pose before the animator supplies one. It goes straight to
        // the rig, so the driver still counts nothing as shown and does not ease in its first
        // state.
        rig.Apply(RacerMotions.Idle1(0f));

        var perfect = PerfectStairsTemplate.Build(t);
        // The same transform that PerfectStairs.OnCreate reads from its parent. Show takes the
        // ghost's x and y from it.
        perfect.parent = t;

        var tuning = CharacterData.Instance;
        var racer = new CharacterController
        {
            characterData = tuning,
            aiData = AIData.Instance,
            rightHand = rHand,
            leftHand = lHand,
            _renderer = torso,
            _jectpackParent = jetMount,
            _crownSkullChanger = marker,
            PerfectStairs = perfect,
        };
        racer._bodyParts.AddRange(bodyParts);

        var animator = new Animator { PoseDriver = driver };
        root.AddComponent(animator);
        // Needs the racer object, which is therefore constructed before the controller but added
        // to the root after it.
        animator.Controller = RacerAnimatorController.Build(racer, tuning);
        root.AddComponent(racer);
        root.AddComponent(outfit);
        root.SetActive(true);
        return racer;
    }

    /// <summary>
    /// A sign of -1 puts the arm on the left (-x), 1 on the right. Only the upper arm joins the
    /// sleeves, since the forearm and fist are skin.
    /// </summary>
    private static (Transform Shoulder, Transform Elbow, Transform Hand) Arm(string side, Transform spine, float sign, List<MeshRenderer> sleeves)
    {
        var shoulder = Joint(side + "Shoulder", spine, new Vector3(sign * RacerRig.ShoulderOffset.X, RacerRig.ShoulderOffset.Y, 0f));
        sleeves.Add(Part(side + "UpperArm", shoulder, RacerMeshes.UpperArm, RacerPalette.Body));
        var elbow = Joint(side + "Elbow", shoulder, new Vector3(0f, -0.27f, 0f));
        Part(side + "Forearm", elbow, RacerMeshes.Forearm, RacerPalette.Skin);
        var hand = Joint(side + "Hand", elbow, new Vector3(0f, -0.25f, 0f));
        Part(side + "Fist", hand, RacerMeshes.Hand, RacerPalette.Skin);
        return (shoulder, elbow, hand);
    }

    /// <summary>
    /// Adds one sole, upper, stripe and wings entry per call, so the four lists stay in step by
    /// foot. The drops add up to 0.93 - 0.04 - 0.42 - 0.405 = 0.065, the ankle's height above the
    /// ground with straight legs; changing one length lifts or sinks the feet.
    /// </summary>
    private static (Transform Hip, Transform Knee, Transform Ankle) Leg(string side, Transform pelvis, float sign, RacerOutfit outfit)
    {
        var hip = Joint(side + "Hip", pelvis, new Vector3(sign * 0.1f, -0.04f, 0f));
        Part(side + "Thigh", hip, RacerMeshes.Thigh, RacerPalette.Shorts);
        var knee = Joint(side + "Knee", hip, new Vector3(0f, -0.42f, 0f));
        Part(side + "Shin", knee, RacerMeshes.Shin, RacerPalette.Skin);
        var ankle = Joint(side + "Ankle", knee, new Vector3(0f, -0.405f, 0f));
        outfit._soles.Add(Part(side + "Sole", ankle, RacerMeshes.Sole, RacerPalette.Sole));
        outfit._uppers.Add(Part(side + "Sneaker", ankle, RacerMeshes.Shoe, RacerPalette.Sneaker));
        outfit._stripes.Add(Part(side + "Stripe", ankle, RacerMeshes.Lace, RacerPalette.Stripe));
        var wings = Part(side + "Wings", ankle, SneakerMeshes.Wing, RacerPalette.Stripe).GameObject;
        wings.SetActive(false);
        outfit._wings.Add(wings);
        return (hip, knee, ankle);
    }

    // The skin variants: the bare one, a cap, and a hero's cape and mask (on two joints, so two objects).
    private static SkinVisualChanger BuildSkins(GameObject root, Transform head, Transform spine)
    {
        var skins = new List<Skin>();
        // Adds each variant to the list as it creates it and returns the skin, whose transform
        // then carries the parts.
        Skin Variant(string name, Transform parent, RewardKey key)
        {
            var obj = new GameObject(name, parent);
            var skin = obj.AddComponent(new Skin { RewardKey = key });
            skins.Add(skin);
            return skin;
        }

        // Has no parts, but gives the bare look an entry of its own in the list.
        Variant("SkinBare", root.Transform, RewardKey.SkinNone);
        var cap = Variant("SkinCap", head, RewardKey.Skin1).Transform;
        Part("Cap", cap, SkinMeshes.Cap, RacerPalette.Cap);
        Part("Visor", cap, SkinMeshes.Visor, RacerPalette.Visor);
        var mask = Variant("SkinHeroMask", head, RewardKey.Skin2).Transform;
        Part("Mask", mask, SkinMeshes.Mask, RacerPalette.Mask);
        Part("MaskEyes", mask, SkinMeshes.MaskEyes, RacerPalette.Stripe);
        Part("Cape", Variant("SkinHeroCape", spine, RewardKey.Skin2).Transform, SkinMeshes.Cape, RacerPalette.Cape);

        var changer = root.AddComponent(new SkinVisualChanger { _skins = skins, FollowSelection = false });
        // Runs once the list is complete, so every variant is there when the bare look is applied.
        changer.Apply(RewardKey.SkinNone);
        return changer;
    }

    private static CrownSkullChanger BuildMarker(Transform root)
    {
        var holder = new GameObject("CrownSkull", root);
        holder.Transform.LocalPosition = new Vector3(0f, MarkerHeight, 0f);

        var crown = new GameObject("Crown", holder.Transform);
        Part("Gold", crown.Transform, MarkerMeshes.Crown, RacerPalette.Gold);
        Part("Gems", crown.Transform, MarkerMeshes.CrownGems, RacerPalette.Gem);
        // A negative turn about x swings a hanging limb forward, so it tips the crown's top 8
        // degrees back.
        crown.Transform.LocalRotation = Rotation.Euler(-8f, 0f, 0f);

        var skull = new GameObject("Skull", holder.Transform);
        Part("Bone", skull.Transform, MarkerMeshes.Skull, RacerPalette.Bone);
        Part("Holes", skull.Transform, MarkerMeshes.SkullHoles, RacerPalette.Socket);

        // A quicker spin than the default shows the skull's face to the camera behind the racer more often.
        var changer = new CrownSkullChanger { _crown = crown, _skull = skull, _skullSPeedRotation = 3f };
        holder.AddComponent(changer);
        return changer;
    }

    private static Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var joint = new GameObject(name, parent).Transform;
        joint.LocalPosition = localPosition;
        return joint;
    }

    /// <summary>
    /// Leaves the part at the joint's origin, so the mesh itself must be modelled in joint space.
    /// The eyes are the exception: they share one mesh and are moved afterwards.
    /// </summary>
    private static MeshRenderer Part(string name, Transform joint, Mesh mesh, Material material) =>
        new GameObject(name, joint).AddComponent(new MeshRenderer(mesh, material));
}
