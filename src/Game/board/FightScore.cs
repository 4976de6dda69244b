namespace TumboGame;

/// <summary>
/// The run's level and score, and the level's pass state. The score is not reset between levels,
/// so targets are cumulative.
/// </summary>
public sealed class FightScore
{
    public const int BigRewardEvery = 5;
    public const int GoldPerScore = 50;

    private readonly ILevelTargets levelTargets;
    private int curLevel = 1;
    private int curScore;
    private int tempScore;
    private int levelStartScore;
    private bool isPass;
    // The level whose target levelTarget holds; 0 before the first look-up.
    private int targetLevel;
    private int levelTarget;

    public FightScore(ILevelTargets levelTargets) => this.levelTargets = levelTargets;

    /// <summary>Raised once per level, the first time the score reaches the target.</summary>
    public event Action? Celebrated;

    public int CurLevel => curLevel;

    public int CurScore => curScore;

    /// <summary>The score as shown; trails <see cref="CurScore"/> while fly-ins are under way, and is never above it.</summary>
    public int TempScore => tempScore;

    /// <summary>The score the current level started with, which a replay returns to.</summary>
    public int LevelStartScore => levelStartScore;

    public bool IsPass => isPass;

    /// <summary>The current level's target; the table is fixed for the fight, so it is looked up once a level.</summary>
    public int LevelTarget
    {
        get
        {
            if (targetLevel != curLevel)
            {
                levelTarget = levelTargets.GetLevelTarget(curLevel);
                targetLevel = curLevel;
            }
            return levelTarget;
        }
    }

    public bool LevelDone => curScore >= LevelTarget;

    public bool IsBigReward => curLevel % BigRewardEvery == 0;

    /// <summary>Gold paid on the result screen.</summary>
    public int DoneReward => curScore / GoldPerScore;

    /// <summary>Starts a level: both scores set, not yet passed.</summary>
    public void StartLevel(int level, int score)
    {
        curLevel = level;
        curScore = score;
        tempScore = score;
        levelStartScore = score;
        isPass = false;
    }

    /// <summary>Adds to the score; true when this reached the target for the first time in the level.</summary>
    public bool AddScore(int score)
    {
        curScore += score;
        return ScoreCele();
    }

    /// <summary>Landed points join the shown score, which never passes the real one (points of a level since replayed add nothing).</summary>
    public void AddTempScore(int score) => tempScore = Math.Min(tempScore + score, curScore);

    /// <summary>
    /// Marks the level passed the first time the score reaches its target; true when it did now. The shown score
    /// catches up with the target at once, so the bar never reads short of it under "Level Clear!".
    /// </summary>
    public bool ScoreCele()
    {
        if (isPass || curScore < LevelTarget)
            return false;
        isPass = true;
        tempScore = Math.Max(tempScore, LevelTarget);
        Celebrated?.Invoke();
        return true;
    }
}
