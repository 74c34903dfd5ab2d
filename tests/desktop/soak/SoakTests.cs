namespace Brawler.Desktop.Tests.Soak;

/// <summary>
/// A long autoplay run keeps working and gives everything back: every match ends, nothing throws or complains,
/// the pools are whole after every reset, and neither the scene nor the managed heap grows from match to match.
/// </summary>
public sealed class SoakTests(SoakRun run) : IClassFixture<SoakRun>
{
    // Measured from here on: the first matches still warm up caches, pools and the first use of each fighter.
    const int Settled = 5;

    [Fact]
    public void Every_match_of_the_run_ends_without_an_exception_an_error_or_a_warning()
    {
        Assert.Null(run.Failure);
        Assert.Equal(SoakRun.Matches, run.Finished.Count);
        Assert.Empty(run.Problems);
        Assert.Contains(run.Finished, m => m.Summary.Won);
    }

    [Fact]
    public void Every_pooled_object_is_back_inactive_in_its_holder_after_each_reset_and_none_is_lost()
    {
        Assert.True(run.Resets.Count >= SoakRun.Matches - 1, $"only {run.Resets.Count} resets seen");
        Assert.All(run.Resets, r => Assert.Empty(r.Faults));
        // A pool only ever grows (it makes a copy when it runs dry); fewer objects after a reset means one was lost.
        for (var i = 1; i < run.Resets.Count; i++)
            foreach (var (type, count) in run.Resets[i - 1].Available)
                Assert.True(run.Resets[i].Available[type] >= count, $"{type}: {count} available after reset {i}, {run.Resets[i].Available[type]} after reset {i + 1}");
    }

    [Fact]
    public void The_scene_outside_the_arena_and_the_pools_holds_as_many_objects_at_the_last_match_as_once_settled()
    {
        // Counted right after a reset, when every fighter, dumbbell and coin is back in its pool: at the end of a
        // match the fighters still out would make the count follow how many enemies that match had.
        var settled = run.Resets[Settled - 1].Scene;
        var last = run.Resets[^1].Scene;
        // The pools may grow (a pool makes another copy when a match asks for more than it holds; their copies are
        // counted at every reset); outside them only the shop's preview gains a piece or two as items are unlocked.
        // A leak of one object a match would be past this.
        int rest = last.Objects - last.InPoolHolder, settledRest = settled.Objects - settled.InPoolHolder;
        Assert.InRange(rest, settledRest - settledRest / 100, settledRest + settledRest / 100);
        // One label per pooled fighter, made when that fighter is first used, never one per match.
        var fighters = run.Resets[^1].Available.Where(kv => kv.Key is ePoolType.Player or ePoolType.Enemy or ePoolType.EnemyBoss).Sum(kv => kv.Value);
        Assert.InRange(last.Labels, 1, fighters);
    }

    [Fact]
    public void Managed_memory_after_a_full_collection_stays_flat_from_the_settled_match_to_the_last()
    {
        var samples = run.Finished.Skip(Settled - 1).Select((m, i) => (X: (double)i, Y: (double)m.ManagedBytes)).ToArray();
        var baseline = samples[0].Y;
        // The least-squares line through every match, not two single samples: one match ending mid-payout or with
        // a tween alive holds a few hundred kilobytes more than the next, which is noise, not growth.
        double meanX = samples.Average(s => s.X), meanY = samples.Average(s => s.Y);
        var slope = samples.Sum(s => (s.X - meanX) * (s.Y - meanY)) / samples.Sum(s => (s.X - meanX) * (s.X - meanX));
        var growth = slope * (samples.Length - 1);
        Assert.True(growth < baseline * 0.10, $"the heap grew by {growth / 1024:0} KB over {samples.Length - 1} matches from {baseline / 1024:0} KB");
        Assert.True(samples.Max(s => s.Y) < baseline * 1.25, $"the heap peaked at {samples.Max(s => s.Y) / 1024:0} KB from {baseline / 1024:0} KB");
    }
}
