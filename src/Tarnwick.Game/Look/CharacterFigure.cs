using Tarnwick.Game.Characters;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Splines;

namespace Tarnwick.Game.Look;

/// <summary>The colours of a character's figure: its suit (the body colour that fades at death) and the details.</summary>
public readonly record struct FigureLook(Color Body, Color Skin, Color Hair, Color Shoes);

/// <summary>What <see cref="CharacterFigure.Build"/> made, for a template to hang its own parts on.</summary>
public sealed class Figure
{
    public required GameObject Root { get; init; }
    public required Character Character { get; init; }
    /// <summary>The object of the animator, at the feet; the bones hang below it.</summary>
    public required Transform Model { get; init; }
    public required Transform Hips { get; init; }
    public required Transform Spine { get; init; }
    public required Transform Head { get; init; }
    /// <summary>The palm of each hand, at the end of its forearm; a held thing points along +z from it.</summary>
    public required Transform HandL { get; init; }
    public required Transform HandR { get; init; }
}

/// <summary>
/// Builds a character as the road needs it: a root at the feet with the character, a kinematic body and
/// capsule, the spline follower, spline manager and path finder; under it a low-poly figure of primitive
/// parts on the small skeleton the character clips pose (hips, spine, head, arms and forearms, legs and
/// knees), animated by the characters' controller, with a sleeping ragdoll body on each main bone.
/// All suit parts share the one body material of the skinned body mesh, so the death colour takes the
/// whole suit; hair, skin and shoes keep their colours.
/// </summary>
public static class CharacterFigure
{
    // The figure stands about two units tall. Seen from the camera's height only its top reads, so the
    // head, shoulders and limbs are drawn chunky (a big friendly head, broad shoulders) while the skeleton,
    // the hands and everything the fight measures keep the two-unit proportions.
    private const float HipsHeight = 0.95f;
    private const float CapsuleRadius = 0.35f;
    private const float CapsuleHeight = 1.9f;

    /// <summary>The soft dark disc on the ground under every character, so it stands on the road rather than floating.</summary>
    private static readonly Sprite ShadowSprite = new("Shadow", SpriteShape.Circle);
    private static readonly Color ShadowColor = new(0.05f, 0.06f, 0.12f, 0.35f);
    private const float ShadowDiameter = 1.3f;
    /// <summary>A little above the road, so a ramp rising under the flat disc does not cut it.</summary>
    private const float ShadowHeight = 0.2f;

    /// <summary>Air drag on the ragdoll's limbs: a dead body thrown off its feet lands within a couple of tiles.</summary>
    private const float LimbDrag = 3f;

    public static Figure Build(string name, Character.CharacterType type, FigureLook look, float speed, bool shooter)
    {
        var root = new GameObject(name);
        var player = root.AddComponent(new Character { Kind = type, Speed = speed });
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider
        {
            Center = new Vector3(0f, CapsuleHeight / 2f, 0f),
            Radius = CapsuleRadius,
            Height = CapsuleHeight,
        });
        var follower = root.AddComponent(new SplineFollower { Speed = Tunables.Characters.FollowerSpeed });
        var pathFinder = root.AddComponent<SplinePathFinder>();
        root.AddComponent(new SplineManager { Follower = follower, PathFinder = pathFinder });

        root.AddComponent<GroundDiscs>();
        AddGroundDisc(root.Transform, "Shadow", ShadowDiameter, ShadowColor, ShadowHeight);
        var model = Child("Model", root.Transform, Vector3.Zero);
        model.GameObject.AddComponent(new Animator { Controller = CharacterClips.CreateController(shooter) });

        var suit = new Material(look.Body);
        var skin = new Material(look.Skin);
        var hair = new Material(look.Hair);
        var shoes = new Material(look.Shoes);

        var hips = Bone(CharacterClips.Hips, model, new Vector3(0f, HipsHeight, 0f));
        Part("Pelvis", hips, Mesh.Box, suit, new Vector3(0f, 0.02f, 0f), new Vector3(0.58f, 0.26f, 0.38f));

        var spine = Bone(CharacterClips.Spine, hips, new Vector3(0f, 0.08f, 0f));
        var torso = Child("Torso", spine, new Vector3(0f, 0.32f, 0f));
        torso.LocalScale = new Vector3(0.68f, 0.62f, 0.44f);
        torso.GameObject.AddComponent(new SkinnedMeshRenderer { Mesh = Mesh.Box, Material = suit, CastsShadow = true });

        var head = Bone(CharacterClips.Head, spine, new Vector3(0f, 0.64f, 0f));
        Part("Neck", head, Mesh.Cylinder, skin, new Vector3(0f, 0.02f, 0f), new Vector3(0.16f, 0.12f, 0.16f));
        Part("Face", head, Mesh.Sphere, skin, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        // The hair covers the crown and the back, so from above the head is a dark cap with the face in front.
        Part("Hair", head, Mesh.Sphere, hair, new Vector3(0f, 0.41f, -0.05f), new Vector3(0.64f, 0.46f, 0.64f));
        Part("Nose", head, Mesh.Box, skin, new Vector3(0f, 0.28f, 0.3f), new Vector3(0.1f, 0.12f, 0.1f));

        var handL = Arm(spine, -1f, suit, skin);
        var handR = Arm(spine, 1f, suit, skin);
        Leg(hips, -1f, suit, shoes);
        Leg(hips, 1f, suit, shoes);

        AddRagdoll(hips, spine, head);
        player.HipsTransform = hips;
        return new Figure
        {
            Root = root,
            Character = player,
            Model = model,
            Hips = hips,
            Spine = spine,
            Head = head,
            HandL = handL,
            HandR = handR,
        };
    }

    /// <summary>An arm on the <paramref name="side"/> (−1 left, +1 right): upper arm, forearm, hand; returns the palm.</summary>
    private static Transform Arm(Transform spine, float side, Material suit, Material skin)
    {
        var arm = Bone(side < 0f ? CharacterClips.ArmL : CharacterClips.ArmR, spine, new Vector3(0.37f * side, 0.56f, 0f));
        Part("UpperArm", arm, Mesh.Capsule, suit, new Vector3(0f, -0.17f, 0f), new Vector3(0.23f, 0.21f, 0.23f));
        var forearm = Bone(side < 0f ? CharacterClips.ForearmL : CharacterClips.ForearmR, arm, new Vector3(0f, -0.34f, 0f));
        Part("Forearm", forearm, Mesh.Capsule, suit, new Vector3(0f, -0.15f, 0f), new Vector3(0.2f, 0.18f, 0.2f));
        var palm = Child("Hand", forearm, new Vector3(0f, -0.35f, 0f));
        Part("Fist", palm, Mesh.Sphere, skin, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f));
        return palm;
    }

    /// <summary>A leg on the <paramref name="side"/>: thigh, knee, shin and shoe, reaching down to the ground.</summary>
    private static void Leg(Transform hips, float side, Material suit, Material shoes)
    {
        var leg = Bone(side < 0f ? CharacterClips.LegL : CharacterClips.LegR, hips, new Vector3(0.13f * side, -0.04f, 0f));
        Part("Thigh", leg, Mesh.Capsule, suit, new Vector3(0f, -0.22f, 0f), new Vector3(0.25f, 0.25f, 0.25f));
        var knee = Bone(side < 0f ? CharacterClips.KneeL : CharacterClips.KneeR, leg, new Vector3(0f, -0.44f, 0f));
        Part("Shin", knee, Mesh.Capsule, suit, new Vector3(0f, -0.2f, 0f), new Vector3(0.22f, 0.23f, 0.22f));
        Part("Shoe", knee, Mesh.Box, shoes, new Vector3(0f, -0.42f, 0.06f), new Vector3(0.22f, 0.12f, 0.36f));
    }

    /// <summary>
    /// A body and a collider on the hips, spine, head, arms and legs, the mass in the middle of each limb,
    /// each limb held at its joint by a ball joint on the bone it hangs from, so it swings and lies down
    /// there. The character's own start-up makes them kinematic until death.
    /// </summary>
    private static void AddRagdoll(Transform hips, Transform spine, Transform head)
    {
        var hipsBody = Limb(hips, new SphereCollider { Radius = 0.2f }, Vector3.Zero);
        var spineBody = Limb(spine, new CapsuleCollider { Radius = 0.22f, Height = 0.64f }, new Vector3(0f, 0.3f, 0f));
        Join(spineBody, hipsBody);
        Join(Limb(head, new SphereCollider { Radius = 0.25f }, new Vector3(0f, 0.26f, 0f)), spineBody);
        foreach (var name in new[] { CharacterClips.ArmL, CharacterClips.ArmR })
            Join(Limb(spine.Find(name)!, new CapsuleCollider { Radius = 0.09f, Height = 0.72f }, new Vector3(0f, -0.34f, 0f)), spineBody);
        foreach (var name in new[] { CharacterClips.LegL, CharacterClips.LegR })
            Join(Limb(hips.Find(name)!, new CapsuleCollider { Radius = 0.1f, Height = 0.9f }, new Vector3(0f, -0.44f, 0f)), hipsBody);
    }

    /// <summary>A limb's body on its bone, with its collider and its mass at <paramref name="middle"/> (bone space).</summary>
    private static Rigidbody Limb(Transform bone, Collider collider, Vector3 middle)
    {
        switch (collider)
        {
            case SphereCollider sphere: sphere.Center = middle; break;
            case CapsuleCollider capsule: capsule.Center = middle; break;
        }
        bone.GameObject.AddComponent(collider);
        return bone.GameObject.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Drag = LimbDrag, CenterOfMass = middle });
    }

    /// <summary>Holds the limb's joint (its bone's origin) to the same spot on the bone it hangs from.</summary>
    private static void Join(Rigidbody limb, Rigidbody to) =>
        limb.GameObject.AddComponent(new DistanceJoint { ConnectedBody = to, ConnectedAnchor = limb.Transform.LocalPosition, Distance = 0f });

    /// <summary>A flat sprite of the given colour lying on the ground under the character's feet, put out at its death.</summary>
    internal static void AddGroundDisc(Transform root, string name, float diameter, Color color, float height, Sprite? sprite = null)
    {
        var disc = Child(name, root, new Vector3(0f, height, 0f));
        disc.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        disc.LocalScale = new Vector3(diameter, diameter, 1f);
        var renderer = disc.GameObject.AddComponent(new SpriteRenderer { Sprite = sprite ?? ShadowSprite, Color = color, SortingOrder = 1 });
        root.GameObject.GetComponent<GroundDiscs>()!.Discs.Add(renderer);
    }

    private static Transform Bone(string name, Transform parent, Vector3 at) => Child(name, parent, at);

    /// <summary>A primitive of the given size on its own child of <paramref name="parent"/>, so bones keep a unit scale.</summary>
    internal static void Part(string name, Transform parent, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        var part = Child(name, parent, at);
        part.LocalScale = size;
        part.GameObject.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    internal static Transform Child(string name, Transform parent, Vector3 at)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        child.LocalPosition = at;
        return child;
    }
}
