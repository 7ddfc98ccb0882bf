/*
 * Probe window registered with closeOnEmpty, so tapping outside closes it.
 */
namespace HarvestLine.Tests.Framework.Windows;

public sealed class CatcherWin : ProbeWindow;
