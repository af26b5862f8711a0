using System.Numerics;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Store;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Store;

/// <summary>Opens the costume store from the main menu and reads what a child would see in it.</summary>
internal static class StoreDriver
{
    /// <summary>The menu with the store page open; the seed runs before the first frame.</summary>
    public static TestGame OpenStore(Action<IPreferenceStore>? seed = null, int coins = 0, Func<IPreferenceStore, IPreferenceStore>? storeSeenByGame = null)
    {
        var game = new TestGame(seedPrefs: p =>
        {
            // The first-run grant would set the balance; the store tests choose it themselves.
            p.SetInt(PrefKeys.FirstTimeComing_1, 1);
            p.SetInt(PrefKeys.TotalCoinsEarned, coins);
            seed?.Invoke(p);
        }, storeSeenByGame: storeSeenByGame).BootInto(GameScenes.MainMenu);
        game.Click("StoreButton");
        game.Host.Step();
        return game;
    }

    public static SelectionStoreHandler Store(this TestGame game) => game.Get<SelectionStoreHandler>("CustomizationPanel");

    /// <summary>Whether an item button's padlock (its second child) is up.</summary>
    public static bool ItemLocked(this TestGame game, string button) => game.Find(button).GetChild(1).ActiveSelf;

    /// <summary>The same store contents as <paramref name="before"/>, as the next start of the game finds them.</summary>
    public static Action<IPreferenceStore> Restarted(TestGame before)
    {
        var entries = before.Prefs.List();
        return p =>
        {
            foreach (var e in entries)
            {
                if (e.Kind == PreferenceKind.Int)
                {
                    p.SetInt(e.Key, e.IntValue);
                }
                else
                {
                    p.SetFloat(e.Key, e.FloatValue);
                }
            }
        };
    }

    public static Wardrobe Family(this TestGame game) => Wardrobe.Of(game.World);

    /// <summary>The texture on the first piece of a part of a figure (the store's or the family's).</summary>
    public static Texture? Wearing(this TestGame game, string figure, string part)
    {
        var go = game.Find(figure).FindDescendant(part)!;
        var renderers = new List<MeshRenderer>();
        go.GetComponentsInChildren(renderers);
        return renderers[0].SharedMaterial.MainTexture;
    }

    /// <summary>The screen pixel a world point is drawn at through a camera (the inverse of its pointer ray).</summary>
    public static Vector2 ToScreen(Camera camera, Vector3 point, int width, int height)
    {
        var forward = Vector3.Normalize(camera.Transform.Forward);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var d = point - camera.Transform.Position;
        var depth = Vector3.Dot(d, forward);
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var x = Vector3.Dot(d, right) / depth / (tanHalf * width / height);
        var y = Vector3.Dot(d, up) / depth / tanHalf;
        return new Vector2((x + 1f) * width / 2f, (1f - y) * height / 2f);
    }
}
