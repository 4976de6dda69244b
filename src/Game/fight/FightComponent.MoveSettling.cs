using System.Collections;
using Tumbo.Platform;

namespace TumboGame;

public sealed partial class FightComponent
{
    // Settling routines whose moves ended; one stopped mid-move (the scene went) is never given back.
    private readonly Stack<MoveSettling> freeSettlings = new();

    private MoveSettling TakeSettling() => freeSettlings.TryPop(out var settling) ? settling : new MoveSettling(this);

    /// <summary>
    /// A move from its first wait until it is judged, as one timed routine that is used again by later moves,
    /// so a move makes no garbage: the crush (cube by cube, <see cref="CrushStepTime"/> apart), gravity, the
    /// columns closing, then the end-of-move check. A recolouring or a shuffle only waits and is judged.
    /// </summary>
    private sealed class MoveSettling(FightComponent fight) : IEnumerator
    {
        private enum Step { Wait, Crush, Close, Judge, Done }

        private Step step = Step.Done;
        private Step afterWait = Step.Done;
        private WaitSeconds wait = NextFrame;
        private List<CubeData>? items;
        private bool ownList;
        private int next;
        private int baseScore;
        private bool fell;

        public object? Current { get; private set; }

        /// <summary>Crushes <paramref name="cubes"/> after <paramref name="delay"/>; a tapped group's list goes back once they are gone.</summary>
        public MoveSettling Crush(List<CubeData> cubes, WaitSeconds delay, bool ownsList)
        {
            Begin(delay, Step.Crush);
            items = cubes;
            ownList = ownsList;
            return this;
        }

        /// <summary>Judges the move once <paramref name="delay"/> is over.</summary>
        public MoveSettling JudgeAfter(WaitSeconds delay)
        {
            Begin(delay, Step.Judge);
            return this;
        }

        private void Begin(WaitSeconds delay, Step then)
        {
            wait = delay;
            step = Step.Wait;
            afterWait = then;
            items = null;
            ownList = false;
            next = 0;
            fell = false;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case Step.Wait:
                    step = afterWait;
                    return Yield(wait);
                case Step.Crush:
                    return CrushNext();
                case Step.Close:
                    step = Step.Judge;
                    return Yield(fight.CloseColumns(fell));
                case Step.Judge:
                    step = Step.Done;
                    Current = null;
                    fight.JudgeMove();
                    fight.freeSettlings.Push(this);
                    return false;
                default:
                    return false;
            }
        }

        // Cube i scores the first cube's base plus 10 × i; once all are gone the board falls.
        private bool CrushNext()
        {
            var cubes = items!;
            if (next == 0)
                baseScore = fight.CrushBaseScore(cubes);
            if (next < cubes.Count)
            {
                fight.Eliminate(cubes[next], baseScore + FightRules.ScoreStep * next);
                next++;
                return Yield(CrushStep);
            }
            if (ownList)
                fight.GiveBackGroupList(cubes);
            items = null;
            fell = fight.DoMoveCubeDown();
            step = Step.Close;
            return Yield(fell ? FallWait : NextFrame);
        }

        private bool Yield(WaitSeconds what)
        {
            Current = what;
            return true;
        }

        public void Reset() => throw new NotSupportedException("A move's settling is begun again by Crush or JudgeAfter.");
    }
}
