/*
 * Keeps a running score, which Init sets back to zero, and a best score that is read from the save
 * and written back when beaten.
 */
namespace HarvestLine.Framework;

/// <summary>Score and best score (kept by the framework; the game reads none of it).</summary>
public sealed class ScoreMgr : Singleton<ScoreMgr>
{
    public const string BEST_SCORE_KEY = "BestScore";

    public int score;
    public int bestScore;

    public void Init()
    {
        score = 0;
        bestScore = LocalSave.GetInt(BEST_SCORE_KEY, 0);
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public void AddScore(int value)
    {
        score += value;
        // Best 10 and score 8 plus 5 saves 13; a tie saves nothing.
        if (score > bestScore)
        {
            bestScore = score;
            LocalSave.SetInt(BEST_SCORE_KEY, bestScore);
        }
        Send.Post(new ScoreChanged(score, bestScore));
    }
}
