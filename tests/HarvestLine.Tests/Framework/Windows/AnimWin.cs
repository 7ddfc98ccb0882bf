/*
 * Probe window for which each animation test registers its own settings.
 */
namespace HarvestLine.Tests.Framework.Windows;

public sealed class AnimWin : ProbeWindow;
