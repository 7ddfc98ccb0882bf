/*
 * Masked probe window whose freed mask ModalWin takes over.
 */
namespace HarvestLine.Tests.Framework.Windows;

public sealed class MaskWinA : ProbeWindow;
