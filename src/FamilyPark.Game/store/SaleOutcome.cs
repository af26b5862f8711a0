namespace FamilyPark.Game.Store;

/// <summary>How a press on "Buy" ended.</summary>
public enum SaleOutcome
{
    /// <summary>Nothing was for sale: no character shown, or no item of that name.</summary>
    None,

    /// <summary>Paid, unlocked and kept for good.</summary>
    Bought,

    /// <summary>Paid and unlocked for this run, but progress can't be saved, so it is not kept.</summary>
    NotSaved,

    /// <summary>Too few coins (or no purse at all): nothing paid, the not-enough-coins panel is up.</summary>
    Short,
}
