namespace FamilyPark.Engine.Core;

/// <summary>
/// The one place the game's class-wide references (the wallet, the sound manager, the ad facade, the menu
/// controller...) take an instance. A registered instance that was destroyed, or whose scene was unloaded,
/// counts as absent under every rule.
/// </summary>
public static class SingleInstance
{
    /// <summary>Applies the rule to a candidate; true when the candidate is the registered instance afterwards.</summary>
    /// <example><c>SingleInstance.Register(ref instance, this, SingleInstanceRule.KeepFirst)</c> in Awake.</example>
    public static bool Register<T>(ref T? field, T candidate, SingleInstanceRule rule)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (field == candidate)
        {
            return true;
        }

        switch (rule)
        {
            case SingleInstanceRule.NewestWins:
                field = candidate;
                return true;
            case SingleInstanceRule.KeepFirst when field.Alive():
                candidate.GameObject.Destroy();
                return false;
            case SingleInstanceRule.WhenAbsent when field.Alive():
                return false;
            case SingleInstanceRule.KeepFirst or SingleInstanceRule.WhenAbsent:
                field = candidate;
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(rule), rule, "Not a registration rule");
        }
    }
}
