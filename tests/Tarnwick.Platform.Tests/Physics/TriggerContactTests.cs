/*
 * Checks which trigger enter and exit calls the physics sends as colliders begin and stop
 * overlapping. Every test builds its own in-memory World, places colliders with Sphere or by hand,
 * and advances time through Run or a single Frame call. Recorder and SharedLog turn the callbacks
 * they receive into strings, so the tests compare both the calls and their order. The closing
 * random test works differently: Change disturbs a scene between steps, and the pairs gathered
 * from callbacks must equal those that Fresh finds by testing pairs directly.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// The frame length Run uses. It is shorter than the 0.02 s step, so tests that need exactly
    /// one step pass 0.02 to World.Frame themselves.
    /// </summary>
    private const float Frame = 1f / 120f;

    /// <summary>Writes down every trigger call its object receives.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Holds the calls in order of arrival. The list stays readable after its component is
        /// destroyed, which the removal tests rely on.
        /// </summary>
        public readonly List<string> Calls = new();
        protected internal override void OnTriggerEnter(Collider other) => Calls.Add($"enter {other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Calls.Add($"exit {other.Name}");
    }

    /// <summary>
    /// Builds an object with one sphere and a Recorder on the same object, so the Recorder hears
    /// that sphere's contacts. No Rigidbody is added: unless the test adds one, the object moves
    /// only when its Transform is set.
    /// </summary>
    private static (GameObject obj, Recorder recorder) Sphere(World world, string name, Vector3 position, bool trigger, float radius = 0.5f)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return (obj, obj.AddComponent<Recorder>());
    }

    /// <summary>
    /// Advances the world by whole frames. Rounding comes before the cast because the cast
    /// truncates: a quotient just under 12 for 0.1 s would otherwise give 11 frames instead of 12.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) world.Frame(Frame);
    }

    [Theory]
    [InlineData(true, false)]  // a trigger passing through a solid target
    [InlineData(false, true)]  // a solid body passing through a trigger
    [InlineData(true, true)]   // trigger against trigger
    public void A_body_moving_through_a_trigger_enters_and_leaves_once_on_both_sides(bool movingIsTrigger, bool targetIsTrigger)
    {
        var world = new World(Services.InMemory());
        // The radii add up to 0.7, so the overlap lasts while the bullet's x lies between about
        // -0.7 and 0.7.
        var (target, targetCalls) = Sphere(world, "target", Vector3.Zero, targetIsTrigger);
        var (bullet, bulletCalls) = Sphere(world, "bullet", new Vector3(-5f, 0f, 0f), movingIsTrigger, 0.2f);
        // Without gravity the bullet stays on the x axis and meets the target's centre.
        var body = bullet.AddComponent(new Rigidbody { UseGravity = false });
        body.Velocity = new Vector3(10f, 0f, 0f);

        // At 10 u/s the bullet covers about 10 units in this second, from x = -5 to about 5,
        // moving 0.2 per step. Several steps therefore fall inside the overlap, and only the first
        // may report an enter.
        Run(world, 1f);

        Assert.Equal(new[] { "enter bullet", "exit bullet" }, targetCalls.Calls);
        Assert.Equal(new[] { "enter target", "exit target" }, bulletCalls.Calls);
        // A blocked bullet would stop near x = -0.7. The limit of 4 leaves room for a step that
        // has not run yet when the time is up.
        Assert.True(bullet.Transform.Position.X > 4f, "a trigger contact does not block the body");
    }

    [Fact]
    public void A_contact_is_dispatched_during_the_fixed_step_in_which_the_overlap_begins()
    {
        var world = new World(Services.InMemory());
        var (_, calls) = Sphere(world, "zone", Vector3.Zero, trigger: true);
        // The spheres touch below a distance of 1, so at 3 the first run must stay silent.
        var (mover, _) = Sphere(world, "mover", new Vector3(3f, 0f, 0f), trigger: false);
        Run(world, 0.1f);
        Assert.Empty(calls.Calls);

        // A distance of 0.8 is under the radius sum of 1, so the overlap exists before the next
        // step starts.
        mover.Transform.Position = new Vector3(0.8f, 0f, 0f);
        // One frame as long as a fixed step. The enter must be there when it returns, not a step
        // later.
        world.Frame(0.02f);
        Assert.Equal(new[] { "enter mover" }, calls.Calls);
        // The spheres keep overlapping through these further steps, which must not repeat the
        // enter.
        Run(world, 0.5f);
        Assert.Single(calls.Calls);
    }

    [Fact]
    public void A_collider_carried_by_a_moving_body_is_found_where_the_step_left_it()
    {
        // The trigger has a kinematic body of its own, so the moving body beneath it carries it along.
        var world = new World(Services.InMemory());
        // The carrier has no collider, so the only contact that can arise is between rider and
        // target.
        var carrier = world.CreateObject("carrier");
        carrier.Transform.Position = new Vector3(-3f, 0f, 0f);
        carrier.AddComponent(new Rigidbody { UseGravity = false });
        var rider = world.CreateObject("rider", carrier.Transform);
        rider.AddComponent(new Rigidbody { IsKinematic = true });
        rider.AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        var (_, targetCalls) = Sphere(world, "target", Vector3.Zero, trigger: false, radius: 0.2f);
        // Lets the physics see the rider at x = -3 first, well outside the 0.4 at which the two
        // spheres touch.
        world.Frame(0.02f);

        // One step of 0.02 s at 150 u/s takes it from x = -3 to x = 0, onto the target.
        carrier.GetComponent<Rigidbody>()!.Velocity = new Vector3(150f, 0f, 0f);
        // Only this one step runs. A search using the rider's place from before the move would
        // still see x = -3 and report nothing.
        world.Frame(0.02f);

        Assert.Equal(new[] { "enter rider" }, targetCalls.Calls);
    }

    /// <summary>
    /// Each case starts with zone and target apart and changes one thing that must make the physics
    /// look at a motionless collider again. All but "new body" end with the shared check for a
    /// single enter.
    /// </summary>
    [Theory]
    [InlineData("grow")]
    [InlineData("move the parent")]
    [InlineData("new parent")]
    [InlineData("new body")]
    [InlineData("target turns trigger")]
    public void A_collider_standing_still_is_found_again_when_its_size_place_body_or_kind_changes(string change)
    {
        var world = new World(Services.InMemory());
        var holder = world.CreateObject("holder");
        // The radii of 0.2 add up to 0.4 while the centres are 1 apart, so nothing touches until a
        // change is made.
        var (zone, zoneCalls) = Sphere(world, "zone", Vector3.Zero, trigger: true, radius: 0.2f);
        // The holder sits at the origin, so the zone keeps a zero local position. The cases that
        // move or replace the parent depend on that.
        zone.Transform.SetParent(holder.Transform);
        var (target, _) = Sphere(world, "target", new Vector3(1f, 0f, 0f), trigger: false, radius: 0.2f);
        Run(world, 0.1f);
        Assert.Empty(zoneCalls.Calls);

        switch (change)
        {
            // The radii now add up to 1.2, more than the distance of 1.
            case "grow": zone.GetComponent<SphereCollider>()!.Radius = 1f; break;
            // Two solids overlapping make no pair until one of them reports.
            case "target turns trigger":
                // The zone must become solid before it grows. Growing while still a trigger would
                // let it report the target straight away.
                zone.GetComponent<SphereCollider>()!.IsTrigger = false;
                zone.GetComponent<SphereCollider>()!.Radius = 1f;
                Run(world, 0.1f);
                Assert.Empty(zoneCalls.Calls);
                target.GetComponent<SphereCollider>()!.IsTrigger = true;
                break;
            // The zone follows its parent to x = 0.9, leaving 0.1 between the centres, although
            // its own local position never changes.
            case "move the parent": holder.Transform.Position = new Vector3(0.9f, 0f, 0f); break;
            case "new parent":
                var near = world.CreateObject("near");
                near.Transform.Position = new Vector3(0.9f, 0f, 0f);
                // Keeping the local position of zero makes the zone jump to x = 0.9. Keeping the
                // world position would leave it at the origin, out of reach.
                zone.Transform.SetParent(near.Transform, worldPositionStays: false);
                break;
            // A body added above both makes them one owner's: they touch no longer.
            case "new body":
                target.Transform.SetParent(holder.Transform);
                // At 0.3 the pair is inside the touching distance of 0.4, so there is a contact
                // for the new body to end.
                target.Transform.Position = new Vector3(0.3f, 0f, 0f);
                Run(world, 0.1f);
                Assert.Equal(new[] { "enter target" }, zoneCalls.Calls);
                // The holder is above both colliders, so both now belong to its body, and
                // colliders of one body form no pair.
                holder.AddComponent(new Rigidbody { IsKinematic = true });
                Run(world, 0.1f);
                // Both colliders are still active, so ending the contact sends an exit, unlike the
                // removals tested further down. The return skips the shared check, which expects
                // no exit.
                Assert.Equal(new[] { "enter target", "exit target" }, zoneCalls.Calls);
                return;
        }
        Run(world, 0.1f);

        Assert.Equal(new[] { "enter target" }, zoneCalls.Calls);
    }

    /// <summary>
    /// The ways a collider can leave the physics: switched off or destroyed, by itself or with its
    /// object.
    /// </summary>
    public enum Removal { DisableCollider, DestroyObject, DeactivateObject, DestroyCollider, DestroyImmediately }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyCollider)]
    [InlineData(Removal.DestroyImmediately)]
    public void A_collider_that_goes_away_while_inside_sends_no_leave(Removal removal)
    {
        var world = new World(Services.InMemory());
        var (_, zoneCalls) = Sphere(world, "zone", Vector3.Zero, trigger: true);
        // The centres are 0.5 apart and the radii add up to 1, so the visitor starts inside the
        // zone.
        var (visitor, visitorCalls) = Sphere(world, "visitor", new Vector3(0.5f, 0f, 0f), trigger: false);
        Run(world, 0.1f);
        Assert.Equal(new[] { "enter visitor" }, zoneCalls.Calls);

        var collider = visitor.GetComponent<SphereCollider>()!;
        switch (removal)
        {
            case Removal.DisableCollider: collider.Enabled = false; break;
            case Removal.DestroyObject: world.Destroy(visitor); break;
            case Removal.DeactivateObject: visitor.SetActive(false); break;
            case Removal.DestroyCollider: world.Destroy(collider); break;
            case Removal.DestroyImmediately: world.DestroyImmediate(visitor); break;
        }
        Run(world, 0.5f);

        // The logs still hold only the enters from before the removal, so neither side was told of
        // a leave.
        Assert.Equal(new[] { "enter visitor" }, zoneCalls.Calls);
        Assert.Equal(new[] { "enter zone" }, visitorCalls.Calls);
        // Silence alone could hide a pair that is still stored. The count shows that the contact
        // itself is gone.
        Assert.Equal(0, world.Physics.TriggerContactCount);
    }

    [Fact]
    public void A_collider_enabled_again_inside_enters_again()
    {
        var world = new World(Services.InMemory());
        var (_, zoneCalls) = Sphere(world, "zone", Vector3.Zero, trigger: true);
        var (visitor, _) = Sphere(world, "visitor", new Vector3(0.5f, 0f, 0f), trigger: false);
        var collider = visitor.GetComponent<SphereCollider>()!;
        Run(world, 0.1f);

        // No step runs between the two assignments. The physics must still treat the collider as
        // new: the old contact ends without an exit and a second enter follows.
        collider.Enabled = false;
        collider.Enabled = true;
        Run(world, 0.1f);

        Assert.Equal(new[] { "enter visitor", "enter visitor" }, zoneCalls.Calls);
    }

    [Fact]
    public void Colliders_moved_by_one_body_do_not_touch_each_other()
    {
        var world = new World(Services.InMemory());
        var (player, calls) = Sphere(world, "player", Vector3.Zero, trigger: false);
        player.AddComponent(new Rigidbody { IsKinematic = true });
        var reach = world.CreateObject("reach", player.Transform);
        // This collider has no body on its own object, so it belongs to the player's body above.
        // Its radius of 2 encloses the player's sphere, which would otherwise be a contact.
        reach.AddComponent(new SphereCollider { Radius = 2f, IsTrigger = true });
        var reachCalls = reach.AddComponent<Recorder>();

        Run(world, 0.1f);

        Assert.Empty(calls.Calls);
        Assert.Empty(reachCalls.Calls);
    }

    [Fact]
    public void A_callback_that_destroys_the_other_object_at_once_stops_its_side_of_the_contact()
    {
        var world = new World(Services.InMemory());
        // The zone is created before the visitor because its side of the contact is told first.
        // The Destroyer can then act before the visitor hears anything.
        var (zone, zoneCalls) = Sphere(world, "zone", Vector3.Zero, trigger: true);
        var (visitor, visitorCalls) = Sphere(world, "visitor", new Vector3(0.5f, 0f, 0f), trigger: false);
        // Added after the Recorder that Sphere attached, and the zone's enter is expected in the
        // log even though the visitor dies during the same dispatch.
        zone.AddComponent(new Destroyer { Victim = visitor });

        Run(world, 0.1f);

        Assert.Equal(new[] { "enter visitor" }, zoneCalls.Calls);
        Assert.Empty(visitorCalls.Calls);
        Assert.False(visitor.IsAlive);
    }

    private sealed class Destroyer : Behaviour
    {
        public GameObject Victim = null!;
        /// <summary>
        /// Destroys the victim in the middle of the dispatch, between the calls to the two sides.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => World!.DestroyImmediate(Victim);
    }

    [Fact]
    public void Every_collider_of_an_object_follows_it_and_one_that_goes_leaves_the_others_following()
    {
        var world = new World(Services.InMemory());
        var (_, targetCalls) = Sphere(world, "target", Vector3.Zero, trigger: false, radius: 0.3f);
        var mover = world.CreateObject("mover");
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        // Three kinds of shape on one object without a body. Each makes its own contact with the
        // target, so one overlap of the objects gives three enters with the same name.
        var colliders = new Collider[]
        {
            mover.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true }),
            mover.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true }),
            mover.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1f, IsTrigger = true }),
        };
        Run(world, 0.1f);

        // Only the Transform is set, and all three colliders must follow it onto the target.
        mover.Transform.Position = Vector3.Zero;
        Run(world, 0.1f);
        Assert.Equal(new[] { "enter mover", "enter mover", "enter mover" }, targetCalls.Calls);

        // The one in the middle of the object's colliders goes; the first and last still follow it.
        colliders[1].Enabled = false;
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        Run(world, 0.1f);
        // The log was not cleared, so the three enters come first. The disabled box leaves
        // silently, and the two colliders still following the object send one exit each.
        Assert.Equal(new[] { "enter mover", "enter mover", "enter mover", "exit mover", "exit mover" }, targetCalls.Calls);
    }

    /// <summary>Writes every trigger call of its object into one log shared by all.</summary>
    private sealed class SharedLog : Behaviour
    {
        /// <summary>
        /// The same list is handed to several objects, which makes the order of calls between
        /// objects visible. Separate lists could not show it.
        /// </summary>
        public List<string> Log = null!;
        protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name} enter {other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Name} exit {other.Name}");
    }

    [Fact]
    public void A_step_sends_its_leaves_before_its_enters_each_in_registration_order()
    {
        var world = new World(Services.InMemory());
        var log = new List<string>();
        // Zones a row apart; the visitor jumps from covering the first two to covering the last two.
        for (var i = 0; i < 4; i++)
        {
            // The zones are centred at x = 0, 2, 4 and 6 with radius 0.6. They are registered
            // before the visitor, so in each pair the zone is told first.
            var zone = world.CreateObject($"z{i}");
            zone.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            zone.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = true });
            zone.AddComponent(new SharedLog { Log = log });
        }
        var visitor = world.CreateObject("visitor");
        visitor.AddComponent(new BoxCollider { Size = new Vector3(3f, 1f, 1f) });
        visitor.AddComponent(new SharedLog { Log = log });
        // A box 3 wide at x = 1 spans -0.5 to 2.5. It reaches z0 and z1 but not z2, which begins
        // at 3.4.
        visitor.Transform.Position = new Vector3(1f, 0f, 0f);
        world.Frame(0.02f);
        // Drops the two enters each side received, so the log holds only the step under test.
        log.Clear();

        // The box now spans 3.5 to 6.5: clear of z1, which ends at 2.6, and touching z2 and z3.
        // One step therefore has both exits and enters to send.
        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Frame(0.02f);

        Assert.Equal(new[]
        {
            "z0 exit visitor", "visitor exit z0", "z1 exit visitor", "visitor exit z1",
            "z2 enter visitor", "visitor enter z2", "z3 enter visitor", "visitor enter z3",
        }, log);
    }

    /// <summary>
    /// Whatever happens to the scene between steps, the contacts are the pairs that testing every pair
    /// of freshly derived shapes finds. Random hierarchies of colliders (some on kinematic bodies) see
    /// objects moved at every level, sizes changed, colliders turned into triggers and back, objects
    /// moved under others, bodies added and removed, and colliders disabled and enabled again.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_contacts_are_what_every_pair_of_fresh_shapes_gives(int seed)
    {
        // A fixed seed makes the same sequence of changes come back, so a failing round can be
        // repeated.
        var random = new System.Random(seed);
        var world = new World(Services.InMemory());
        var objects = new List<GameObject>();
        var colliders = new List<Collider>();
        for (var i = 0; i < 40; i++)
        {
            // Parents come from objects already made, so no loop can arise here. The test for i >
            // 0 keeps the first object from drawing out of an empty list.
            var parent = i > 0 && random.Next(2) == 0 ? objects[random.Next(objects.Count)].Transform : null;
            var obj = world.CreateObject($"o{i}", parent);
            // Local positions lie on a grid from -2 to 2 in steps of 0.5, crowded enough for many
            // overlaps.
            obj.Transform.LocalPosition = new Vector3(random.Next(-4, 5), 0f, random.Next(-4, 5)) * 0.5f;
            Collider collider = (i % 4) switch
            {
                0 => new SphereCollider { Radius = 0.5f, IsTrigger = random.Next(2) == 0 },
                1 => new BoxCollider { Size = new Vector3(1f, 1f, 0.6f), IsTrigger = random.Next(2) == 0 },
                2 => new CapsuleCollider { Radius = 0.3f, Height = 1.5f, IsTrigger = random.Next(2) == 0 },
                _ => new SectorCollider { IsTrigger = true, Radius = 2f, Angle = 70f },
            };
            // The index in this list must equal the number in the object's name, because the
            // clean-up after each round looks colliders up by that number.
            colliders.Add(obj.AddComponent(collider));
            obj.AddComponent<Recorder>();
            if (random.Next(4) == 0) obj.AddComponent(new Rigidbody { IsKinematic = true });
            objects.Add(obj);
        }
        // Built from the callbacks alone. Each direction is an entry of its own, "o3|o7" and
        // "o7|o3", so a call missing on one side shows up.
        var touching = new HashSet<string>();

        for (var round = 0; round < 200; round++)
        {
            for (var change = 0; change < 3; change++) Change(objects[random.Next(objects.Count)], random, objects);
            // Leaves only this round's calls to be replayed into the set.
            foreach (var obj in objects) obj.GetComponent<Recorder>()!.Calls.Clear();
            world.Frame(0.02f);

            foreach (var obj in objects)
            {
                foreach (var call in obj.GetComponent<Recorder>()!.Calls)
                {
                    // Splits at the first space: "enter o12" gives "enter" and "o12".
                    var (kind, other) = (call[..call.IndexOf(' ')], call[(call.IndexOf(' ') + 1)..]);
                    var pair = obj.Name + "|" + other;
                    // Add and Remove return false when the set already holds or lacks the pair,
                    // which exposes a repeated enter or an exit without one.
                    if (kind == "enter") Assert.True(touching.Add(pair), $"round {round}: {pair} entered twice");
                    else Assert.True(touching.Remove(pair), $"round {round}: {pair} left without entering");
                }
            }
            // A collider that went away takes its contacts with it, without a leave.
            touching.RemoveWhere(pair => pair.Split('|').Any(name => !colliders[int.Parse(name[1..])].IsActiveAndEnabled));
            // Sorting removes differences in discovery order, so only the pairs themselves are
            // compared.
            Assert.Equal(Fresh(colliders).Order(), touching.Order());
        }
    }

    /// <summary>
    /// Makes one random change to one object. It never destroys an object or collider, so the lists
    /// in the calling test stay valid for the whole run.
    /// </summary>
    private static void Change(GameObject obj, System.Random random, List<GameObject> objects)
    {
        var collider = obj.GetComponent<Collider>()!;
        switch (random.Next(8))
        {
            // Two of the eight draws lead here, so moving is twice as likely as any other change.
            // The shift is -0.8 to 0.8 on x and z, in steps of 0.4.
            case 0 or 1:
                obj.Transform.LocalPosition += new Vector3(random.Next(-2, 3), 0f, random.Next(-2, 3)) * 0.4f;
                break;
            case 2: obj.Transform.Rotation = Rotations.Yaw(random.Next(8) * 45f); break;
            case 3:
                // Spheres get a radius from 0.2 to 1.1. A sector is resized through its object's
                // scale instead, which affects the objects beneath it as well.
                if (collider is SphereCollider sphere) sphere.Radius = 0.2f + random.Next(4) * 0.3f;
                else if (collider is BoxCollider box) box.Size = new Vector3(0.5f + random.Next(3) * 0.5f);
                else if (collider is CapsuleCollider capsule) capsule.Height = 1f + random.Next(3);
                else obj.Transform.LocalScale = new Vector3(0.5f + random.Next(3) * 0.5f);
                break;
            case 4:
                // Sectors stay triggers throughout.
                if (collider is not SectorCollider) collider.IsTrigger = !collider.IsTrigger;
                break;
            case 5:
                var parent = objects[random.Next(objects.Count)].Transform;
                var loops = false;
                // Climbs from the chosen parent to its root. Meeting the object on the way means
                // the parent is the object itself or lies beneath it, and attaching it there would
                // close a loop.
                for (var t = parent; t != null; t = t.Parent) loops |= t == obj.Transform;
                // A looping choice becomes a move to the root, as does about one in three of the
                // others.
                obj.Transform.SetParent(loops || random.Next(3) == 0 ? null : parent);
                break;
            case 6:
                var body = obj.GetComponent<Rigidbody>();
                // Adding or removing a body can change the owner of colliders on this object and
                // below it, and with that which pairs are allowed.
                if (body != null) obj.World!.DestroyImmediate(body);
                else obj.AddComponent(new Rigidbody { IsKinematic = true });
                break;
            default: collider.Enabled = !collider.Enabled; break;
        }
    }

    /// <summary>
    /// Every pair of enabled colliders on active objects, from bodies and shapes derived now (and put back
    /// afterwards, so the physics keeps only what it derived itself): both names, each way.
    /// </summary>
    private static List<string> Fresh(List<Collider> colliders)
    {
        var live = colliders.Where(c => c.IsActiveAndEnabled).ToList();
        // Taken before the loop below overwrites both values, and in the order of the live list,
        // so the index alone is enough to restore them.
        var kept = live.Select(c => (c.Body, c.Shape)).ToList();
        foreach (var c in live)
        {
            // All bodies and shapes are renewed before the first pair is tested, so no pair mixes
            // a fresh shape with a stale one.
            c.Body = c.GetComponentInParent<Rigidbody>();
            c.Refresh();
        }
        var pairs = new List<string>();
        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, b) = (live[i], live[j]);
                // Two solids never count, nor do two colliders with the same owner.
                if ((a.IsSolid && b.IsSolid) || a.Owner == b.Owner) continue;
                // A sector tests the other shape with Contains, whichever side of the pair it is
                // on. Two sectors never count as overlapping.
                var overlap = a is SectorCollider sa ? b is not SectorCollider && sa.Contains(b.Shape)
                    : b is SectorCollider sb ? sb.Contains(a.Shape)
                    : Contact.Find(a.Shape, b.Shape, out _);
                // The bounds must overlap as well as the shapes for the pair to count.
                if (!overlap || !a.Shape.BoundsOverlap(b.Shape)) continue;
                pairs.Add(a.Name + "|" + b.Name);
                pairs.Add(b.Name + "|" + a.Name);
            }
        }
        for (var i = 0; i < live.Count; i++) (live[i].Body, live[i].Shape) = kept[i];
        return pairs;
    }
}
