using System.Collections;
using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

public sealed partial class FightComponent
{
    /// <summary>
    /// The end bonus run as one timed routine, used again at every level end so that it makes no garbage: every
    /// remaining cube goes without points while the bonus shrinks by 200 a cube, <see cref="BonusStepTime"/> apart
    /// while some is left and a frame apart once it is used up; what is left is scored, the board goes, and after
    /// <see cref="BonusEndTime"/> the prop choice opens.
    /// </summary>
    private sealed class BonusRunning(FightComponent fight) : IEnumerator
    {
        private enum Step { Cubes, Ending, Done }

        private Step step = Step.Done;
        private BonusRun? run;
        private int next;
        private int reward;

        public object? Current { get; private set; }

        /// <summary>Not in the middle of a run.</summary>
        public bool IsIdle => step == Step.Done;

        public BonusRunning Begin(BonusRun bonus)
        {
            run = bonus;
            next = 0;
            reward = bonus.MaxBonus;
            step = Step.Cubes;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case Step.Cubes:
                    return CrushNext();
                case Step.Ending:
                    step = Step.Done;
                    Current = null;
                    run = null;
                    Game.Event.Fire(fight, ShowBonusEventArgs.Create(false));
                    Game.UI.OpenUIForm(UIFormId.ItemSelectForm, ItemSelectArgs.Create(fight.IsBigReward, true));
                    return false;
                default:
                    return false;
            }
        }

        private bool CrushNext()
        {
            var bonus = run!;
            if (next < bonus.Cubes.Count)
            {
                fight.Eliminate(bonus.Cubes[next++], 0);
                reward -= BonusRun.CostPerCube;
                Game.Event.Fire(fight, ChangeBonusEventArgs.Create(reward));
                Current = reward > 0 ? BonusStep : Wait.EndOfFrame;
                return true;
            }
            if (reward > 0)
            {
                fight.Fight.AddBonus(bonus);
                Game.Event.Fire(fight, ShowAddScoreEventArgs.Create(reward, Vector3.Zero, true));
            }
            fight.HideBoard();
            step = Step.Ending;
            Current = BonusEnd;
            return true;
        }

        public void Reset() => throw new NotSupportedException("A bonus run is begun again by Begin.");
    }
}
