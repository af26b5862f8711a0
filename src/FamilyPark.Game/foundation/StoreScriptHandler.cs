using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// The coin wallet. The balance lives only in the preference store; <see cref="totalEarnedCoins"/> is a copy
/// refreshed on every read and write. The first instance survives scene loads; later copies remove themselves.
/// </summary>
public sealed class StoreScriptHandler : Component
{
    public static StoreScriptHandler? storeScript;

    public int totalEarnedCoins;

    /// <summary>Coins paid for completing the level with that index.</summary>
    public List<int> rewardPerLevels = [];

    protected override void Awake()
    {
        if (!SingleInstance.Register(ref storeScript, this, SingleInstanceRule.KeepFirst))
        {
            return;
        }

        GameObject.DontDestroyOnLoad();
    }

    /// <summary>The first-run grant: applied once per installation, then the flag stays 1. Flag and grant are saved as one.</summary>
    public void firstTimeComing(int amount)
    {
        if (World.Prefs.GetInt(PrefKeys.FirstTimeComing_1, 0) != 0)
        {
            return;
        }

        World.SavePrefsTogether(() =>
        {
            World.Prefs.SetInt(PrefKeys.FirstTimeComing_1, 1);
            setTotalEarnedCoins(amount);
        });
    }

    /// <summary>Stores the balance as given; callers do their own arithmetic, negative included.</summary>
    public void setTotalEarnedCoins(int balance)
    {
        totalEarnedCoins = balance;
        World.Prefs.SetInt(PrefKeys.TotalCoinsEarned, balance);
    }

    public int getTotalEarnedCoins()
    {
        totalEarnedCoins = World.Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);
        return totalEarnedCoins;
    }

    /// <summary>The reward for a level; an index outside the table is the caller's fault and throws.</summary>
    public int getRewardOfLevel(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= rewardPerLevels.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, $"No reward for level {levelIndex}; the table has {rewardPerLevels.Count}");
        }

        return rewardPerLevels[levelIndex];
    }
}
