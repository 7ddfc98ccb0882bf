/*
 * Numbers the guide's steps without gaps from 1 to 15, so comparing two values tells which step
 * comes first; 0 means no step.
 */
namespace HarvestLine.Framework;

/// <summary>The steps of the first-play tutorial, in order.</summary>
public enum BaseTutorialState
{
    None = 0,
    Welcome = 1,
    WorkerGather = 2,
    LookCrop = 3,
    WorkerDesc = 4,
    UpgradeBasketCapacity = 5,
    TruckLoad = 6,
    TruckTransport = 7,
    TruckUnload = 8,
    LookJuice = 9,
    UpgradeMachine = 10,
    AcceptOrder = 11,
    Product = 12,
    LookPack = 13,
    Forklift = 14,
    UpgradeOffice = 15,
}
