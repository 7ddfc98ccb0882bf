namespace HarvestLine.Chain;

/// <summary>The stages of the chain, from the field to the train, in the order a crop passes them.</summary>
public enum ChainStage
{
    /// <summary>Harvesters cutting crops onto the belts.</summary>
    Harvesters = 0,

    /// <summary>Trucks carrying full baskets to the factory.</summary>
    Trucks = 1,

    /// <summary>The washer taking crops out of the factory's stock.</summary>
    Washer = 2,

    /// <summary>The mixer making drinks at the working stations.</summary>
    Mixer = 3,

    /// <summary>The station presses packing drinks into boxes.</summary>
    Packing = 4,

    /// <summary>Forklifts loading the boxes onto the train.</summary>
    Forklifts = 5,
}
