using System.Globalization;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Shell;

namespace FamilyPark.Game.Levels;

/// <summary>
/// On the complete panel: counts up the coins this level paid (the completion bonus and the level's own
/// reward), in real time so it runs even while the level is slowed, and lands on "+150".
/// </summary>
public sealed class CoinsEarnedLabel : Component
{
    /// <summary>Real seconds the count takes to reach the full amount.</summary>
    public float countSeconds = 1.2f;

    public Text label = null!;
    private float _shown;
    private float _elapsed;

    /// <summary>What the level paid; 0 when there is no wallet or no level.</summary>
    public int Earned
    {
        get
        {
            var level = GameplayScript_Handler.gsh;
            var wallet = StoreScriptHandler.storeScript;
            if (!level.Alive() || !wallet.Alive() || level.selectedLevel < 0 || level.selectedLevel >= wallet.rewardPerLevels.Count)
            {
                return 0;
            }

            return GameplayScript_Handler.CompletionBonus + wallet.getRewardOfLevel(level.selectedLevel);
        }
    }

    protected override void OnEnable()
    {
        _elapsed = 0;
        _shown = 0;
        label.Value = "+0";
    }

    protected override void Update()
    {
        _elapsed += World.Time.UnscaledDeltaTime;
        var target = Earned;
        _shown = target * Math.Min(1f, _elapsed / countSeconds);
        label.Value = "+" + ((int)_shown).ToString(CultureInfo.InvariantCulture);
    }
}
