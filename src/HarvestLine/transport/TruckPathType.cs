/*
 * Names the depot's three roads, used as keys in TruckCtrlView.pathDic.
 */
namespace HarvestLine.Transport;

public enum TruckPathType
{
    Transport = 0,
    ToUnloading = 1,
    Exit = 2,
}
