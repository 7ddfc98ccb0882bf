/*
 * Probe window in group 2, closed when GroupWinB opens.
 */
namespace HarvestLine.Tests.Framework.Windows;

public sealed class GroupWinA : ProbeWindow;
