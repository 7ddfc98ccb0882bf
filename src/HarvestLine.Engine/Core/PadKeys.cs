namespace HarvestLine.Engine;

/// <summary>
/// The names a gamepad's buttons are fed under (as keys, <see cref="Input.FeedKey"/>) and its sticks and triggers
/// (as axes, <see cref="Input.FeedAxis"/>), in the common layout: A below, B right, X left, Y above. Stick axes run
/// from -1 (left, up) to 1 (right, down); triggers from 0 (at rest) to 1 (pulled).
/// </summary>
public static class PadKeys
{
    public const string Up = "PadUp";
    public const string Down = "PadDown";
    public const string Left = "PadLeft";
    public const string Right = "PadRight";
    public const string A = "PadA";
    public const string B = "PadB";
    public const string X = "PadX";
    public const string Y = "PadY";
    public const string LeftBumper = "PadLB";
    public const string RightBumper = "PadRB";
    public const string Start = "PadStart";
    public const string Select = "PadSelect";

    public const string LeftX = "PadLeftX";
    public const string LeftY = "PadLeftY";
    public const string RightX = "PadRightX";
    public const string RightY = "PadRightY";
    public const string LeftTrigger = "PadLT";
    public const string RightTrigger = "PadRT";

    public static readonly string[] Buttons = { Up, Down, Left, Right, A, B, X, Y, LeftBumper, RightBumper, Start, Select };
}
