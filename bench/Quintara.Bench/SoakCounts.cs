/*
 * Takes a snapshot of what a running SoakWorld holds and formats it as one table line. Take walks
 * the scene tree and reads the game's singletons, so the world has to be built first. Rows taken
 * at intervals can then be compared down a column.
 */
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Bench;

/// <summary>What a soak run watches for growth: scene objects, pools, timed work, text and textures.</summary>
internal readonly record struct SoakCounts(
    int objects, int active, int knives, int parcels, int effects, int labels, int icons, int waiting,
    int tweens, int routines, int invokes, int texts, int textures)
{
    public static SoakCounts Take(SoakWorld soak)
    {
        var w = soak.world;
        int all = 0, active = 0;
        foreach (var root in w.Roots) Count(root, ref all, ref active);
        var r = Recover.instance;
        // Arguments are positional ints, so a swapped pair would still compile. A missing pool
        // parent counts as 0.
        return new SoakCounts(all, active,
            r.KnivesTrans?.childCount ?? 0, r.BoxesTrans?.childCount ?? 0, r.ParticleTrans?.childCount ?? 0,
            MainManager.instance.AniPool?.childCount ?? 0, r.FlyAniPool?.childCount ?? 0, r.waitList.Count,
            w.tweens.ActiveCount, w.coroutines.RunningCount, w.invoker.PendingCount,
            w.rendering.Text.Count, soak.backend.LiveTextures);
    }

    /// <summary>
    /// Counts the object itself, then its descendants, inactive ones included: a parent with two
    /// children, one switched off, adds 3 to all and 2 to active.
    /// </summary>
    private static void Count(GameObject go, ref int all, ref int active)
    {
        all++;
        if (go.activeInHierarchy) active++;
        foreach (var c in go.Children) Count(c, ref all, ref active);
    }

    public static string Header =>
        "  sim h   objects  active | pooled: knives parcels effects labels icons waiting | tweens routines invokes | texts textures";

    /// <summary>
    /// Widths follow Header's: 14 for knives spans "pooled: knives".
    /// </summary>
    public string Row(double hours) =>
        $"{hours,7:F2} {objects,9} {active,7} | {knives,14} {parcels,7} {effects,7} {labels,6} {icons,5} {waiting,7} | {tweens,6} {routines,8} {invokes,7} | {texts,5} {textures,8}";
}
