/*
 * Masked probe window opened beside MaskWinA, needing a second mask.
 */
namespace HarvestLine.Tests.Framework.Windows;

public sealed class MaskWinB : ProbeWindow;
