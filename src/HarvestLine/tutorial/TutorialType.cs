namespace HarvestLine.Tutorial;

/// <summary>Tutorial progress; values above <see cref="BaseTutorial"/> mean every tutorial is done.</summary>
public enum TutorialType
{
    Null = 0,
    BaseTutorial = 1,
}
