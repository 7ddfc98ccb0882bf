/*
 * Probe window in group 2 whose opening closes GroupWinA.
 */
namespace HarvestLine.Tests.Framework.Windows;

public sealed class GroupWinB : ProbeWindow;
