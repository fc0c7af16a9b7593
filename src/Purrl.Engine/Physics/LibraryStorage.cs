using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Purrl.Engine.Physics;

/// <summary>
/// Room made ahead in the storage the physics library keeps for touching bodies. The library starts
/// its lists of contacts, connections, islands and swept hits empty and grows them the first time
/// play needs more, which is some step in the middle of play, and it offers no way to size them. What
/// it has no public door to is reached here, and only here, by the names of its own fields, looked up
/// once; the tests of this class fail if an update of the library renames or retypes any of them.
/// </summary>
internal static class LibraryStorage
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
    private const BindingFlags Shared = BindingFlags.Static | BindingFlags.NonPublic;
    private const int LeastSleepChanges = 4;

    private static readonly FieldInfo BodyContacts = Field(typeof(JitterBody), "InternalContacts", Own);
    private static readonly FieldInfo BodyConnections = Field(typeof(JitterBody), "InternalConnections", Own);
    private static readonly FieldInfo IslandBodies = Field(typeof(Island), "InternalBodies", Own);
    private static readonly FieldInfo IslandPool = Field(typeof(World), "islandPool", Own);
    // The islands whose sleep changes in a step, put to sleep or woken at its end.
    private static readonly FieldInfo IslandsToSleep = Field(typeof(World), "inactivateIslands", Own);
    private static readonly FieldInfo Arbiters = Field(typeof(World), "arbiters", Own);
    private static readonly FieldInfo ArbiterShards = Field(Arbiters.FieldType, "dictionaries", Own);
    private static readonly FieldInfo BrokenArbiters = Field(typeof(World), "brokenArbiters", Own);
    private static readonly MethodInfo BagRoom = BrokenArbiters.FieldType.GetMethod("EnsureCapacity", Own)
        ?? throw Changed("brokenArbiters.EnsureCapacity");
    private static readonly FieldInfo[] ArbiterLists =
        [.. new[] { "dispatchArbiters", "retiredArbiters", "ccdContacts" }.Select(name => Field(typeof(World), name, Own))];
    private static readonly FieldInfo SweptPairs = Field(typeof(World), "ccdPairs", Own);
    private static readonly FieldInfo SweptBodies = Field(typeof(World), "ccdBodies", Own);
    private static readonly FieldInfo SweptBodySet = Field(typeof(World), "ccdBodySet", Own);
    private static readonly FieldInfo SweptShapes = Field(typeof(World), "ccdShapes", Own);
    private static readonly FieldInfo SweptQueries = Field(typeof(World), "ccdQueries", Own);
    private static readonly Type SweptQuery = SweptQueries.FieldType.GetGenericArguments()[0];
    private static readonly FieldInfo SweptHits = Field(SweptQuery, "Hits", BindingFlags.Instance | BindingFlags.Public);
    private static readonly FieldInfo SortedContacts = Field(typeof(World), "sortedContacts", Own);
    private static readonly Type IslandHelper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper")
        ?? throw Changed("IslandHelper");
    private static readonly FieldInfo[] SearchQueues =
        [.. new[] { "leftSearchQueue", "rightSearchQueue" }.Select(name => Field(IslandHelper, name, Shared))];
    private static readonly FieldInfo[] VisitedLists =
        [.. new[] { "visitedBodiesLeft", "visitedBodiesRight" }.Select(name => Field(IslandHelper, name, Shared))];

    /// <summary>Room for a body to touch <paramref name="contacts"/> shapes at once, and a moving one to be connected to as many.</summary>
    public static void ReserveBody(JitterBody body, int contacts)
    {
        ((HashSet<Arbiter>)BodyContacts.GetValue(body)!).EnsureCapacity(contacts);
        if (body.MotionType != MotionType.Static) ((List<JitterBody>)BodyConnections.GetValue(body)!).EnsureCapacity(contacts);
    }

    /// <summary>
    /// Room in the world for <paramref name="contacts"/> touching pairs at once, among
    /// <paramref name="movingBodies"/> bodies that move carrying <paramref name="movingShapes"/> shapes,
    /// each of which may meet <paramref name="sweptHits"/> others in one swept step. Called on the
    /// thread that steps the world, which keeps the island search's lists per thread.
    /// </summary>
    public static void ReserveWorld(World world, int contacts, int movingBodies, int movingShapes, int sweptHits)
    {
        RentAndReturnArbiters(world, contacts);
        foreach (var shard in (Dictionary<ArbiterKey, Arbiter>[])ArbiterShards.GetValue(Arbiters.GetValue(world))!)
            shard.EnsureCapacity(contacts);
        BagRoom.Invoke(BrokenArbiters.GetValue(world), [contacts]);
        foreach (var list in ArbiterLists) ((List<Arbiter>)list.GetValue(world)!).EnsureCapacity(contacts);
        ((Dictionary<ArbiterKey, Arbiter>)SweptPairs.GetValue(world)!).EnsureCapacity(contacts);
        GrowList(SortedContacts.GetValue(world)!, contacts);
        ((List<JitterBody>)SweptBodies.GetValue(world)!).EnsureCapacity(movingBodies);
        ((HashSet<JitterBody>)SweptBodySet.GetValue(world)!).EnsureCapacity(movingBodies);
        ((List<RigidBodyShape>)SweptShapes.GetValue(world)!).EnsureCapacity(movingShapes);
        ReserveSweptQueries(world, movingShapes, sweptHits);
        ReserveIslands(world, movingBodies);
    }

    /// <summary>
    /// Has the library make, and keep in its pool, arbiters for that many pairs, through its public
    /// door: pairs of the world's fixed body under keys no shape will ever have, let go again at once,
    /// last first, so that its storage of contacts ends as it was.
    /// </summary>
    private static void RentAndReturnArbiters(World world, int count)
    {
        ulong first = World.RequestId(count).min;
        for (int i = 0; i < count; i++) Arbiter(world, first + (ulong)i);
        for (int i = count - 1; i >= 0; i--) world.Remove(Arbiter(world, first + (ulong)i));
    }

    private static Arbiter Arbiter(World world, ulong key)
    {
        world.GetOrCreateArbiter(key, key, world.NullBody, world.NullBody, out var arbiter);
        return arbiter;
    }

    /// <summary>One query per shape that sweeps, each with room for its hits; the library makes them as they are first needed.</summary>
    private static void ReserveSweptQueries(World world, int shapes, int hits)
    {
        var queries = (IList)SweptQueries.GetValue(world)!;
        while (queries.Count < shapes) queries.Add(Activator.CreateInstance(SweptQuery, world));
        foreach (var query in queries) GrowList(SweptHits.GetValue(query)!, hits);
    }

    /// <summary>
    /// Any island, in use or pooled, may come to hold every moving body, as may the search that splits
    /// one; and the pool takes back an island for every moving body merged into another.
    /// </summary>
    private static void ReserveIslands(World world, int movingBodies)
    {
        foreach (var island in world.Islands) ((HashSet<JitterBody>)IslandBodies.GetValue(island)!).EnsureCapacity(movingBodies);
        var pool = (Stack<Island>)IslandPool.GetValue(world)!;
        foreach (var island in pool) ((HashSet<JitterBody>)IslandBodies.GetValue(island)!).EnsureCapacity(movingBodies);
        pool.EnsureCapacity(pool.Count + movingBodies);
        // An island may be noted more than once in a step, as it falls asleep and is woken, so even a world
        // of one moving body keeps room for a few.
        ((Stack<(Island, bool)>)IslandsToSleep.GetValue(world)!).EnsureCapacity(Math.Max(movingBodies, LeastSleepChanges));
        foreach (var queue in SearchQueues) PerThread<Queue<JitterBody>>(queue).EnsureCapacity(movingBodies);
        foreach (var visited in VisitedLists) PerThread<List<JitterBody>>(visited).EnsureCapacity(movingBodies);
    }

    /// <summary>What the library keeps per thread and makes when first needed, made now for this thread if not yet.</summary>
    private static T PerThread<T>(FieldInfo field) where T : class, new()
    {
        if (field.GetValue(null) is not T held) field.SetValue(null, held = new T());
        return held;
    }

    /// <summary>For a list of one of the library's own hidden types, whose capacity can only be set by name.</summary>
    private static void GrowList(object list, int capacity)
    {
        var room = list.GetType().GetProperty(nameof(List<int>.Capacity)) ?? throw Changed(list.GetType().Name + ".Capacity");
        if ((int)room.GetValue(list)! < capacity) room.SetValue(list, capacity);
    }

    private static FieldInfo Field(Type type, string name, BindingFlags flags) =>
        type.GetField(name, flags) ?? throw Changed($"{type.Name}.{name}");

    private static InvalidOperationException Changed(string what) =>
        new($"The physics library no longer has {what}; {nameof(LibraryStorage)} must follow it.");
}
