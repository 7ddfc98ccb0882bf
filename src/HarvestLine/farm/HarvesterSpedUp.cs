using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A tap boost of the harvester working on <c>Field</c> started (<c>Active</c>) or ran out.</summary>
public readonly record struct HarvesterSpedUp(FieldView Field, bool Active) : IMessage
{
    public SendType Type => SendType.HarvesterClickSpeedUp;
}
