/*
 * Checks that a busy but steady set of tweens needs no new memory once it is warmed up. Board sets
 * up the load and keeps it going by itself: completion callbacks start the next cycle, so the test
 * only has to call Update and compare the thread's allocation counter before and after.
 */
using System.Numerics;
using Kestrune.Engine.Tweening;

namespace Kestrune.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    /// <summary>A board's worth of steady animation: looping cycles, restarted cycles, short pops and a spinning light.</summary>
    private sealed class Board
    {
        private readonly TweenRunner tweens;
        private readonly Transform[] knives;
        /// <summary>
        /// The callbacks are made once and kept, because a lambda written inside Cycle would
        /// capture k and allocate on each restart.
        /// </summary>
        private readonly Action[] restarts;
        private readonly Action[] pops;
        private readonly Action pay;
        public int payouts;

        public Board(TweenWorld w, int count)
        {
            tweens = w.tweens;
            pay = () => payouts++;
            knives = new Transform[count];
            restarts = new Action[count];
            pops = new Action[count];
            for (int i = 0; i < count; i++)
            {
                knives[i] = w.Create("knife " + i).transform;
                // The lambdas need a copy of their own: a for loop has one variable for all
                // rounds, so they would all see its last value, count.
                int k = i;
                restarts[i] = () => { Cycle(k); payouts++; };
                pops[i] = () => tweens.Scale(knives[k], 1f, 0.05);
            }
            for (int i = 0; i < count; i++)
            {
                if (i % 2 == 0) Cycle(i);
                else
                    tweens.Sequence()
                        .AppendInterval(0.5)
                        .Append(tweens.Scale(knives[i], 1.15f, 0.1))
                        .Append(tweens.Scale(knives[i], 1f, 0.1))
                        .AppendCallback(pay)
                        .SetLoops(-1);
            }
            tweens.Rotate(w.Create("light").transform, 360, 3).SetEase(Ease.Linear).SetLoops(-1);
        }

        private void Cycle(int k)
        {
            var t = knives[k];
            // Ends what is still on the knife, such as the pop started by the last scale, so that
            // tweens don't pile up.
            tweens.Kill(t);
            tweens.Sequence()
                .AppendInterval(0.5)
                .Append(tweens.Scale(t, 1.15f, 0.1))
                .Append(tweens.Scale(t, 1f, 0.1).OnComplete(pops[k]))
                .OnComplete(restarts[k]);
        }
    }

    [Fact]
    public void SteadyAnimationAllocatesNothingPerFrame()
    {
        var w = new TweenWorld();
        var board = new Board(w, 40);
        w.Step(120); // pools and lists reach their working size

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only the tween runner is called here, not the whole world's step, so nothing else is
        // measured.
        for (int i = 0; i < 600; i++) w.tweens.Update(TweenWorld.Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the board really ran. A cycle takes about 0.7 s, so the 12 s with the
        // warm-up give about 17 payouts per knife, well above 10.
        Assert.True(board.payouts > 40 * 10, $"only {board.payouts} payouts");
        Assert.Equal(0, allocated);
    }
}
