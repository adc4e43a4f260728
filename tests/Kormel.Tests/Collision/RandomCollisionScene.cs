using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;
using static Kormel.Tests.Physics.PhysicsScene;

namespace Kormel.Tests.Physics;

/// <summary>
/// A play scene drawn from a seed, played for some frames with drops, moves, catches, switches and hides drawn
/// from the same seed: objects of many sizes crowded together, some inside others, with one to three areas on
/// up to two colliders, triggers over a few area names, things that fall to a floor, and reactions to collision
/// events that move, switch off or hide things in the middle of a frame. The same seed plays the same game.
/// A game that rewrites triggers also has plain colliders and colliders with code of their own, and rewrites
/// trigger fields and area ids between frames, in reactions and in the colliders' own code.
/// </summary>
internal sealed class RandomCollisionScene
{
    private readonly int _seed;
    private readonly int _objects;
    private readonly ColliderMix _mix;

    public RandomCollisionScene(int seed, int objects, ColliderMix mix = ColliderMix.Recording)
    {
        _seed = seed;
        _objects = objects;
        _mix = mix;
    }

    private bool RewritesTriggers => _mix != ColliderMix.Recording;

    /// <summary>Every overlap offered to a trigger, every collision event heard, and the pending tasks after each frame, in order.</summary>
    public (List<string> Offers, List<string> Heard, List<string> Pending) Play(CollisionSearch search, int frames, bool remembersMatches = true)
    {
        using var t = TestWorld.Create();
        var offers = new List<string>();
        var log = new CollisionLog();
        var random = new Random(_seed);
        Node root = Build(main => Fill(main, random, offers, log));
        PtdGameController scene = PlayRig.Start(t, root);
        Controller<PtdCollisionController>(scene).Search = search;
        Controller<PtdCollisionController>(scene).RemembersMatches = remembersMatches;
        PtdObject[] objects = [.. scene.Objects.Where(o => o.ObjectId != "Floor").OrderBy(o => o.ObjectId, StringComparer.Ordinal)];

        var pending = new List<string>();
        for (int frame = 0; frame < frames; frame++)
        {
            offers.Add($"frame {frame}");
            Act(scene, objects, random);
            if (RewritesTriggers)
            {
                Rewrite(objects, random);
            }

            t.Step();
            pending.Add(string.Join(" ", Controller<PtdCollisionController>(scene).PendingTasks.Select(task => task.Owner.ObjectId)));
        }

        List<string> heard = [.. log.Entries.Select(e => $"{e} {e.Data.m_collider!.Owner.ObjectId}.{e.MovedArea} x {e.Data.m_otherCollider!.Owner.ObjectId}.{e.OtherArea}")];
        return (offers, heard, pending);
    }

    private void Fill(Node main, Random random, List<string> offers, CollisionLog log)
    {
        Floor(main);
        var placed = new List<PtdObject>();
        var colliders = new List<PtdCollider>();
        for (int i = 0; i < _objects; i++)
        {
            // Some objects sit inside another one, so that some share a parent object.
            Node parent = placed.Count > 0 && random.Next(5) == 0 ? placed[random.Next(placed.Count)].Node : main;
            PtdObject obj = Object(parent, $"O{i:000}", Between(random, -400f, 400f), Between(random, -250f, 250f), Between(random, 20f, 180f), Between(random, 20f, 180f));
            Listen(obj, log);
            int count = random.Next(10) == 0 ? 2 : 1;
            for (int c = 0; c < count; c++)
            {
                AddCollider(obj, NewCollider(obj, random, offers, colliders), random);
            }

            if (random.Next(3) == 0)
            {
                Gravity(obj);
            }

            CollisionReaction reaction = obj.Node.AddBehaviour<CollisionReaction>();
            reaction.Kind = (CollisionReactionKind)random.Next(RewritesTriggers ? 5 : 4);
            reaction.Random = random;
            reaction.Offset = new Vector2(Between(random, -300f, 300f), Between(random, -200f, 200f));
            placed.Add(obj);
        }
    }

    // A collider that notes its offers, a plain one, whose answers a check may remember, or one with code of its own
    // that rewrites the triggers of the other side of an offer.
    private PtdCollider NewCollider(PtdObject obj, Random random, List<string> offers, List<PtdCollider> all)
    {
        PtdCollider collider = (_mix switch { ColliderMix.Mixed => random.Next(3), ColliderMix.Plain => 1, _ => 0 }) switch
        {
            0 => Recording(obj, offers),
            1 => obj.Node.AddBehaviour<PtdCollider>(),
            _ => Rewriting(obj, offers, random, all),
        };
        all.Add(collider);
        return collider;
    }

    private static RecordingCollider Recording(PtdObject obj, List<string> offers)
    {
        RecordingCollider collider = obj.Node.AddBehaviour<RecordingCollider>();
        collider.Offers = offers;
        return collider;
    }

    private static RewritingCollider Rewriting(PtdObject obj, List<string> offers, Random random, List<PtdCollider> all)
    {
        RewritingCollider collider = obj.Node.AddBehaviour<RewritingCollider>();
        collider.Offers = offers;
        collider.Random = random;
        collider.Others = all;
        return collider;
    }

    private static void AddCollider(PtdObject obj, PtdCollider collider, Random random)
    {
        collider.m_isInactive = random.Next(10) == 0;
        collider.m_colliders = [new ColliderData(Name(random), obj.Node.Rect)];
        int extra = random.Next(3);
        for (int a = 0; a < extra; a++)
        {
            // Areas of any size, zero and turned inside out too, some one node deeper.
            Node under = a == 1 && random.Next(2) == 0 ? obj.Node.GetChild(obj.Node.ChildCount - 1) : obj.Node;
            float width = random.Next(8) == 0 ? Between(random, -40f, 0f) : Between(random, 0f, 140f);
            RectTransform area = Area(under, $"Area{obj.Node.ChildCount}", Between(random, -90f, 90f), Between(random, -90f, 90f), width, Between(random, 0f, 140f));
            collider.m_colliders.Add(new ColliderData(Name(random), area));
        }

        collider.m_collisionTriggers = TriggerRewriter.Triggers(random, obj.ObjectId, random.Next(3));
    }

    // Between frames a scene's code may rewrite any trigger or area id.
    private static void Rewrite(PtdObject[] objects, Random random)
    {
        for (int r = random.Next(4); r > 0; r--)
        {
            foreach (PtdCollider collider in objects[random.Next(objects.Length)].Node.GetBehaviours<PtdCollider>())
            {
                TriggerRewriter.Rewrite(collider, random);
            }
        }
    }

    // What a child and the scene do between two frames.
    private static void Act(PtdGameController scene, PtdObject[] objects, Random random)
    {
        for (int d = random.Next(4); d > 0; d--)
        {
            Drop(scene, objects[random.Next(objects.Length)]);
        }

        for (int m = random.Next(6); m > 0; m--)
        {
            objects[random.Next(objects.Length)].RootTransform.AnchoredPosition += new Vector2(Between(random, -80f, 80f), Between(random, -80f, 80f));
        }

        int roll = random.Next(20);
        PtdObject some = objects[random.Next(objects.Length)];
        switch (roll)
        {
            case 0 or 1:
                some.IsInAction = !some.IsInAction;
                break;
            case 2:
                foreach (ICollider collider in some.ComponentSystem.GetComponents<ICollider>())
                {
                    collider.IsActive = !collider.IsActive;
                }

                break;
            case 3:
                some.Node.SetActive(!some.Node.ActiveSelf);
                break;
        }
    }

    private static string Name(Random random) => TriggerRewriter.Name(random);

    private static float Between(Random random, float low, float high) => low + ((float)random.NextDouble() * (high - low));
}
