/*
 * Masked probe window of type Modal, shown on the modal canvas.
 */
namespace HarvestLine.Tests.Framework.Windows;

public sealed class ModalWin : ProbeWindow;
