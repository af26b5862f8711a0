/*
 * Tests how the promotion card copes with broken descriptors, and how the in-house promotion
 * objects behave in the park and menu scenes. The descriptor tests start a PromoRig on a good
 * shelf from its loopback server, then hand bad JSON straight to the handler. Handler reads a
 * static instance, so each of them calls Start first. The panel tests boot a TestGame into a
 * scene, switch a panel on or off and read the active flags of child objects found by index, so
 * the order of those children matters.
 */
using System.Text;
using FamilyPark.Desktop;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Promo;

public sealed class PromoFuzzAndPanelTests
{
    [Fact]
    public void Randomly_broken_shelves_never_throw_out_of_parsing_or_updating()
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 3));
        rig.Game.ExpectError("Shelfwise:");
        rig.Start();
        var chance = new GameRandom(1234);
        var good = PromoRig.Shelf(5);
        string[] pieces = ["{", "}", "[", "]", ",", ":", "\"", "\"Version\"", "\"AppsList-Android\"", "\"Id\"", "null", "1e999", "-1", "\"x\"", "true", "{\"AppTitle\":1}"];
        for (var run = 0; run < 400; run++)
        {
            var text = new StringBuilder(good);
            // The upper bound of Range is exclusive, so a run makes one to five edits to a fresh
            // copy of the good shelf. The fixed seed makes a failing run repeatable.
            for (var edits = chance.Range(1, 6); edits > 0; edits--)
            {
                var at = chance.Range(0, text.Length + 1);
                switch (chance.Range(0, 3))
                {
                    // An insertion point may equal the length, which a removal can't use, so both
                    // start and count are clamped. With 100 characters and at = 100, removal
                    // starts at 99 and takes one character. An empty text falls through to the
                    // default case and gets a character inserted.
                    case 0 when text.Length > 0:
                        text.Remove(Math.Min(at, text.Length - 1), Math.Min(chance.Range(1, 20), text.Length - Math.Min(at, text.Length - 1)));
                        break;
                    case 1:
                        text.Insert(at, pieces[chance.Range(0, pieces.Length)]);
                        break;
                    default:
                        text.Insert(at, (char)chance.Range(0, 0x2FF));
                        break;
                }
            }

            var json = text.ToString();
            _ = rig.Handler.parseResponse(json);
            rig.Handler.StartSequence(rig.Handler.updateShelfwise(json));
            // Two is the smallest count that still steps a frame after waiting for a download,
            // since Settle resets its counter to zero and then increments it.
            rig.Settle(2);
        }

        Assert.True(rig.Handler.IsActiveAndEnabled);
    }

    /// <summary>
    /// Apart from the empty text, each case is valid JSON, so it is the shape that must be refused.
    /// The last one repeats a complete entry 600 times, so there the list as a whole is at issue,
    /// not a field.
    /// </summary>
    public static TheoryData<string> WrongShapes => new()
    {
        """{"Version":"1","AppsList-Android":[]}""",
        """{"Version":1,"AppsList-Android":{"Id":"a"}}""",
        """{"Version":1}""",
        """{"AppsList-Android":[]}""",
        """{"Version":1,"AppsList-Android":[{"AppTitle":"A","IconUrl":"i.png"}]}""",
        """{"Version":1,"AppsList-Android":[{"AppTitle":5,"IconUrl":"i.png","Id":"a"}]}""",
        """[1,2,3]""",
        "",
        """{"Version":1,"AppsList-Android":[""" + string.Join(",", Enumerable.Repeat("""{"AppTitle":"A","IconUrl":"i.png","Id":"a"}""", 600)) + "]}",
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_shelf_of_the_wrong_shape_is_a_parse_error(string json)
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 1));
        rig.Game.ExpectError("Shelfwise: Json parse error");
        rig.Start();

        Assert.Null(rig.Handler.parseResponse(json));
    }

    [Fact]
    public void The_complete_promotion_shows_about_one_time_in_three_and_stays_once_shown()
    {
        var shown = 0;
        const int runs = 300;
        // Each seed gets its own game, disposed before the next. A third of 300 is 100, so 65 to
        // 135 passes, about four standard deviations either way.
        for (var seed = 1; seed <= runs; seed++)
        {
            using var game = new TestGame(seed).BootInto(GameScenes.Park);
            var panel = game.Find("CompletePanel");
            panel.SetActive(true);
            game.Host.Step();
            var inhouse = game.World.Find("IH_Complete")!.GetChild(1);
            if (inhouse.ActiveSelf)
            {
                shown++;
                // Showing the panel again must not roll again, which would hide the promotion
                // about two times in three.
                panel.SetActive(false);
                panel.SetActive(true);
                Assert.True(inhouse.ActiveSelf);
                Assert.True(game.World.Find("IH_Complete")!.GetChild(3).ActiveSelf);
            }
        }

        Assert.InRange(shown, runs / 3 - 35, runs / 3 + 35);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Leaving_the_main_page_tidies_the_in_house_objects(int amazon, bool bannerShown)
    {
        using var game = new TestGame(seedPrefs: p => p.SetInt(PrefKeys.AmazonAds, amazon)).BootInto(GameScenes.MainMenu);
        var two = game.World.Find("2")!;
        var big = game.World.Find("Big")!;
        var ban = game.World.Find("Ban")!;
        // Both objects must start out active, or the checks after the panel closes would prove
        // nothing.
        Assert.True(two.GetChild(1).ActiveSelf);
        Assert.True(big.GetChild(1).ActiveSelf);

        game.Find("MainMenuPanel").SetActive(false);

        // No frame is stepped in between, so the tidying has to happen within SetActive itself.
        Assert.False(two.GetChild(1).ActiveSelf);
        Assert.False(two.GetChild(2).ActiveSelf);
        Assert.False(big.GetChild(1).ActiveSelf);
        Assert.False(big.GetChild(1).GetChild(0).GetChild(0).ActiveSelf);
        Assert.Equal(bannerShown, ban.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void The_remote_configuration_fetch_from_the_bundled_file_marks_the_card()
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 1));
        var world = rig.Game.World;
        // This fetch has its own web requests, which the rig doesn't track, so Settle can't wait
        // for it and the test steps until isURL turns true. It is registered before Start so that
        // the menu boots with it.
        world.Services.Register<FamilyPark.Game.Platform.IRemoteConfig>(
            new BundledRemoteConfig(world, new DesktopWebRequests(BundledFiles.Program, TimeSpan.FromSeconds(5)), "bundled:promo/shelf.json"));
        rig.Start();
        rig.Game.Host.StepUntil(() => rig.Handler.isURL, 100_000, "the fetch to complete");
    }
}
