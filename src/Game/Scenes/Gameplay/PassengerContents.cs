using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.City;
using Rovantra.Game.Levels;
using Rovantra.Game.Passengers;
using Rovantra.Game.Passengers.Door;
using Rovantra.Game.Passengers.People;
using Rovantra.Game.Passengers.Stops;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// A passenger level's root: the stop with its people waiting, the destination (asleep until they are on), the
/// sights on the way, and for the door passenger the door's targets, the rider's seated double and the people at
/// the sight.
/// </summary>
public static class PassengerContents
{
    /// <summary>How wide a sight's pass-through volume is along the street, metres.</summary>
    public const float SightDepth = 6f;

    /// <summary>Bystanders at a sight, one of whom shows at a time.</summary>
    public const int SightCrowd = 3;

    public static void Build(SceneObject root, LevelPlan plan)
    {
        if (plan.Passengers is not { } run)
        {
            return;
        }
        switch (run.Stop)
        {
            case PassengerStop.Door:
                DoorRun(root, run);
                break;
            default:
                GroupRun(root, run);
                break;
        }
        int n = 0;
        foreach (var sight in run.Sights)
        {
            Sight(root, sight, run.Seed * 31 + n++);
        }
    }

    // A group waits at the stop, boards together and alights one by one at the destination.
    private static void GroupRun(SceneObject root, PassengerRun run)
    {
        var stop = StopBuilder.PickUp(root, "PickUpPoint", run.PickUp, run.Group);
        var pick = stop.Root.AddComponent<PickUpPointScript>(p =>
        {
            p.EffectOfPickUp = stop.Effect;
            p.thisPickupIcon = stop.Icon;
        });
        if (run.Stop == PassengerStop.Precise)
        {
            // The precise stop calls the people over itself; the plain stop stays only as the object they switch
            // off when they are on.
            pick.Enabled = false;
            stop.Root.AddComponent<ThreePickUpPointScript>();
        }
        var drop = StopBuilder.Drop(root, "DestinationPoint", run.DropOff);
        var destination = drop.Root.AddComponent<DestinationPointScript>(d =>
        {
            d.DropPoint = drop.DropPoint;
            d.FollowPoint = drop.FollowPoint;
            d.EffectOnDestination = drop.Effect;
            d.thisDestinationIcon = drop.Icon;
        });
        drop.Root.SetActive(false);

        var groupObject = new SceneObject("Passengers", root);
        var group = groupObject.AddComponent<Passengers.Passengers>();
        var looks = FigureLooks.Group(run.Seed, run.Group);
        var people = new SceneObject?[run.Group];
        for (int i = 0; i < run.Group; i++)
        {
            var person = FigureBuilder.Build(groupObject, "Passenger" + (i + 1), stop.Waiting[i], FacingRoad(run.PickUp) + (i - 2) * 12f, looks[i]);
            person.AddComponent<PassengerScript>(p =>
            {
                p.passengers = group;
                p.pickupPointScript = pick;
                p.destinationPointScript = destination;
            });
            people[i] = person;
        }
        group.passengers = people;
        var solid = people.OfType<SceneObject>().ToList();
        FigureBuilder.KeepOutOf(stop.Volume, solid);
        FigureBuilder.KeepOutOf(drop.Volume, solid);
    }

    // One passenger let in and out through the door, and a few people standing about at a sight on the way.
    private static void DoorRun(SceneObject root, PassengerRun run)
    {
        var stop = StopBuilder.PickUp(root, "PickUp", run.PickUp, 1);
        var pickUp = stop.Root.AddComponent<PickUp>(p => p.effectOfPickUp = stop.Effect);
        var drop = StopBuilder.Drop(root, "DropOff", run.DropOff);
        var dropOff = drop.Root.AddComponent<DropOff>(d => d.effectOfDropOff = drop.Effect);

        var look = FigureLooks.Group(run.Seed, 1)[0];
        var holder = new SceneObject("DoorPassenger", root);
        var emma = FigureBuilder.Build(holder, "Emma", stop.Waiting[0], FacingRoad(run.PickUp), look);
        var seated = FigureBuilder.Seated(emma, "SeatedEmma", look);
        seated.Transform.LocalPosition = Vector3.Zero;
        seated.SetActive(false);

        // The door on the pavement edge beside a bus standing in the bay, the seat just inside it.
        var first = Target(stop.Root, PassengerController.FirstTargetTag, new Vector3(1.9f, 0.2f, StopBuilder.DoorAlong), true);
        var second = Target(stop.Root, PassengerController.SecondTargetTag, new Vector3(0.5f, 0.3f, StopBuilder.DoorAlong - 1.6f), false);
        var third = Target(drop.Root, PassengerController.ThirdTargetTag, new Vector3(1.9f, 0.2f, StopBuilder.DoorAlong), false);
        float kerb = StopBuilder.KerbOf(run.DropOff);
        var final = Target(drop.Root, PassengerController.FinalTargetTag, new Vector3(kerb + 3.5f, 0.2f, StopBuilder.DoorAlong + 2.5f), false);
        var pose = new SceneObject("abc", holder);

        var follower = emma.AddComponent<CarScript>(c =>
        {
            c.Enabled = false;
            c.Waypoints.Add(second.Transform);
            c.Waypoints.Add(third.Transform);
        });
        var parts = holder.AddComponent<Passenger>(p =>
        {
            p.emma = emma;
            p.emmaMesh = [.. emma.FindChild("Model")!.GetComponentsInChildren<Engine.Rendering.MeshRenderer>()];
            p.dummyEmma = seated;
            p.thisSplineMove = follower;
        });
        emma.AddComponent<PassengerController>(c =>
        {
            c.passengers = parts;
            c.pickUpScript = pickUp;
            c.dropOffScript = dropOff;
            c.firstTarget = first.Transform;
            c.secondTarget = second.Transform;
            c.thirdTarget = third.Transform;
            c.finalTarget = final.Transform;
            c.abc = pose;
        });
        drop.Root.SetActive(false);
        FigureBuilder.KeepOutOf(stop.Volume, [emma]);
        FigureBuilder.KeepOutOf(drop.Volume, [emma]);
        root.AddComponent<DoorRunCounter>();
        if (run.Crowd is { } crowd)
        {
            Strollers(root, crowd, run.Seed);
        }
    }

    // People at a sight who could be sent on a walk by the scene; they stand about idling.
    private static void Strollers(SceneObject root, CityPlace sight, int seed)
    {
        var looks = FigureLooks.Group(seed * 7 + 1, 2);
        var right = CityMap.RightOf(sight.Forward);
        for (int i = 0; i < looks.Length; i++)
        {
            var at = sight.StopPoint + right * (2f + i) + sight.Forward * (i * 1.6f - 0.8f);
            var figure = FigureBuilder.Build(root, "Stroller" + (i + 1), at with { Y = RoadBuilder.SidewalkY }, FacingRoad(sight) + 20f * i, looks[i]);
            var marks = new Transform[4];
            string[] tags = [PassengerController.FirstTargetTag, PassengerController.SecondTargetTag, PassengerController.ThirdTargetTag, MovementScript.FinalTag];
            for (int k = 0; k < marks.Length; k++)
            {
                var mark = Target(root, tags[k], Vector3.Zero, false);
                mark.Transform.Position = figure.Transform.Position + right * (1f + k);
                marks[k] = mark.Transform;
            }
            figure.AddComponent<CarScript>(c => c.Enabled = false);
            figure.AddComponent<MovementScript>(m =>
            {
                m.firstTarget = marks[0];
                m.secondTarget = marks[1];
                m.thirdTarget = marks[2];
                m.finalTarget = marks[3];
            });
        }
    }

    // A sight: a volume across the whole street that the bus drives through, and bystanders on the pavement.
    private static void Sight(SceneObject root, CityPlace sight, int seed)
    {
        var street = CityMap.Street(sight.Street);
        float width = CityMap.HalfWidthOf(street.Class) * 2f;
        var centre = street.AlongZ ? new Vector3(street.Coord, 0f, sight.Position.Z) : new Vector3(sight.Position.X, 0f, street.Coord);
        var point = new SceneObject("Sight" + sight.Name, root);
        point.Transform.Position = centre;
        point.Transform.Rotation = MathUtil.FromYaw(sight.Yaw);
        point.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(width, 4f, SightDepth);
            c.Center = new Vector3(0f, 2f, 0f);
        });
        var looks = FigureLooks.Group(seed, SightCrowd);
        var crowd = new SceneObject?[SightCrowd];
        var right = CityMap.RightOf(sight.Forward);
        for (int i = 0; i < SightCrowd; i++)
        {
            var at = sight.StopPoint + right * 1.2f + sight.Forward * (i - 1) * 1.5f;
            var figure = FigureBuilder.Build(point, "Tourist" + (i + 1), at with { Y = RoadBuilder.SidewalkY }, FacingRoad(sight), looks[i], solid: false);
            figure.AddComponent<FigureIdle>();
            crowd[i] = figure;
        }
        point.AddComponent<PointScript>(p =>
        {
            p.pickUpPoint = true;
            p.passengers = crowd;
        });
    }

    private static SceneObject Target(SceneObject parent, string tag, Vector3 local, bool active)
    {
        var target = new SceneObject(tag, parent) { Tag = tag };
        target.Transform.LocalPosition = local;
        target.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.7f, 2f, 0.7f);
            c.Center = new Vector3(0f, 1f, 0f);
        });
        target.SetActive(active);
        return target;
    }

    // People on the pavement face the street: to the left of the way the bus stands.
    private static float FacingRoad(CityPlace place) => place.Yaw - 90f;
}
