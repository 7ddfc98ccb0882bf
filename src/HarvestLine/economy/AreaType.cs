namespace HarvestLine;

public enum AreaType
{
    Farm = 0,
    Forklift = 1,
    Station = 2,
}
