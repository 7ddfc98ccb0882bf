namespace HarvestLine.Framework;

/// <summary>Player grade with experience (kept by the framework; the game reads none of it).</summary>
public sealed class GradeMgr : Singleton<GradeMgr>
{
    public const string GRADE_KEY = "Grade";

    public int grade = 1;
    public int curExp;
    public int needExp = 200;

    public void Init()
    {
        grade = Math.Max(1, LocalSave.GetInt(GRADE_KEY, 1));
        needExp = grade * 100 + 100;
        curExp = 0;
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

    /// <summary>Adds experience; every filled bar raises the grade by one.</summary>
    public void AddExp(int exp)
    {
        if (exp <= 0) return;
        curExp += exp;
        var before = grade;
        while (curExp >= needExp)
        {
            curExp -= needExp;
            grade++;
            needExp = grade * 100 + 100;
        }
        Send.Post(new ExpChanged(exp, curExp, needExp));
        if (grade != before)
        {
            LocalSave.SetInt(GRADE_KEY, grade);
            Send.Post(new GradeChanged(grade - before, grade));
        }
    }
}
