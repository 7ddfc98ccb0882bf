namespace HarvestLine.Sim;

/// <summary>
/// Something that takes part in a Sim run beside the game: an autoplayer that presses buttons before a
/// frame, a probe that watches the economy after it. Each adds its own fields to the report.
/// </summary>
public interface ISimAgent
{
    /// <summary>Before the frame's tick: feed input, press buttons.</summary>
    void BeforeFrame(int frame);

    /// <summary>After the frame's tick: observe.</summary>
    void AfterFrame(int frame);

    /// <summary>At the end of the run: add fields.</summary>
    void Report(SimReport report);
}
