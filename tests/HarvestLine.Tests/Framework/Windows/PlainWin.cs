/*
 * Probe window registered with the default settings, in group 0.
 */
namespace HarvestLine.Tests.Framework.Windows;

public sealed class PlainWin : ProbeWindow;
