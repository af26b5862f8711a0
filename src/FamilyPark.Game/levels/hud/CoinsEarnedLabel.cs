using System.Globalization;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// On the complete panel: counts up the coins this level paid (the completion bonus and the level's own
/// reward), in real time so it runs even while the level is slowed, and lands on "+150". Coins paid while
/// the card shows (the bonus video's 100) are counted on from there, so the number always says what came in.
/// </summary>
public sealed class CoinsEarnedLabel : Component
{
    /// <summary>Real seconds the count takes to reach the full amount.</summary>
    public float countSeconds = 1.2f;

    public Text label = null!;
    private float _from;
    private float _shown;
    private float _elapsed;
    private int _extra;
    private int _written = -1;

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

    /// <summary>Coins paid on top while the card shows: the count goes on from where it stands.</summary>
    public void AddCoins(int coins)
    {
        _extra += coins;
        _from = _shown;
        _elapsed = 0;
    }

    protected override void OnEnable()
    {
        _elapsed = 0;
        _from = 0;
        _shown = 0;
        _extra = 0;
        Write(0);
    }

    protected override void Update()
    {
        _elapsed += World.Time.UnscaledDeltaTime;
        var target = Earned + _extra;
        _shown = _from + ((target - _from) * Math.Min(1f, _elapsed / countSeconds));
        Write((int)_shown);
    }

    // Written only when the number changes, so a card that has finished counting costs nothing.
    private void Write(int coins)
    {
        if (coins != _written)
        {
            _written = coins;
            label.Value = "+" + coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
