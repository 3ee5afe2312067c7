/*
 * Plays draws in the headless game and compares the screen with the saves on disk. Each test first
 * writes the ledger, and if needed a bag or caption file, then starts the capsule scene.
 * OpenCapsule presses a draw button and waits out the opening movie, and Reveal taps the capsule
 * and waits for the result. Coins, counter and bag are settled at the reveal, so tests that look
 * or interfere between the two calls see the state before payment.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Draws;

namespace Velquist.Game.Tests.Draws;

/// <summary>The capsule scene's draws: price and refusals, the rarity cycle, the tap check, the reveal and the bag.</summary>
public sealed class DrawTests : IDisposable
{
    readonly DrawGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up anew at each use, so it stays right after the scene is reloaded.
    /// </summary>
    static string PlayingClip => GameObject.Find("DrawCanvas/Video")!.GetComponent<VideoPlayer>()!.Clip!.Name;

    /// <summary>
    /// The counter after the draw decides the rarity: 9 is white, 10 and 90 are blue, and 100 is
    /// yellow and is stored as 0. The last row holds exactly the price of 30 and ends with no
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(100, 8, "white", "70", "9")]
    [InlineData(100, 9, "blue", "70", "10")]
    [InlineData(100, 89, "blue", "70", "90")]
    [InlineData(100, 99, "yellow", "70", "0")]
    [InlineData(30, 0, "white", "0", "1")]
    public void A_single_draw_reveals_the_counters_rarity_and_is_paid_once_the_item_is_in_the_bag(
        long coins, long counter, string rarity, string coinsAfter, string counterAfter)
    {
        _game.Ledger(coins, counter);
        _game.Start();

        _game.OpenCapsule();
        Assert.Equal(button.StartMovie, PlayingClip);
        Assert.True(App.GameDriver.IsActive("DrawCanvas/Video/Tap"));
        Assert.False(App.GameDriver.IsActive("DrawCanvas/Menu"));
        _game.Driver.Click(960, 540);
        // The rarity is already fixed here, as it chooses the movie, though the saves still hold
        // the old numbers.
        Assert.Equal("movie/" + rarity, PlayingClip);
        // While the capsule opens nothing is settled yet.
        Assert.Equal((coins.ToString(), counter.ToString()), _game.Stored());
        Assert.Null(_game.Bag());

        // The extra tenth of a second carries the game past the end of the movie, when the result
        // is shown.
        _game.Driver.Wait(CapsuleMovies.RarityLength + 0.1f);
        Assert.Equal((coinsAfter, counterAfter), _game.Stored());
        var (key, value) = Assert.Single(_game.Bag()!);
        Assert.StartsWith(rarity + "-KOTATSU-", key);
        Assert.Equal("true", value);
        Assert.True(App.GameDriver.IsActive("DrawCanvas/Result"));
        Assert.False(App.GameDriver.IsActive("DrawCanvas/Result/Card/Owned"));
        // Drops the rarity and the dash after it: yellow-KOTATSU-3 is cut after 6 + 1 characters
        // and leaves KOTATSU-3, the name the captions are read by.
        var item = key[(rarity.Length + 1)..];
        var drawn = DrawRarity.All.Single(r => r.Name == rarity);
        Assert.Contains(drawn.Word, App.GameDriver.TextAt("DrawCanvas/Result/Card/Header"));
        Assert.Equal(key, DrawGame.Draw.obj_photo!.Sprite!.Name);
        Assert.Equal(ItemCaptions.Read(drawn, item), DrawGame.Draw.obj_text!.Content);
        // The bold tag shows that a real caption was found, since a missing one reads None.
        Assert.Contains("<b>", DrawGame.Draw.obj_text.Content);
    }

    [Fact]
    public void Another_draw_reloads_the_scene_and_the_tenth_draw_of_the_cycle_is_blue()
    {
        // From 8 the first draw brings the counter to 9, which is white, and the second to 10,
        // which is blue. Two draws cost 60 of the 100 coins.
        _game.Ledger(100, 8);
        _game.Start();
        _game.OpenCapsule();
        _game.Reveal();
        Assert.StartsWith("white-", Assert.Single(_game.Bag()!).Key);

        _game.Driver.Tap("DrawCanvas/Result/Card/Again");
        _game.Driver.Frames(3);
        Assert.Equal("draws", SceneManager.ActiveScene.Name);
        Assert.True(App.GameDriver.IsActive("DrawCanvas/Menu"));
        Assert.False(App.GameDriver.IsActive("DrawCanvas/Result"));
        _game.OpenCapsule();
        _game.Reveal();

        Assert.Equal(("40", "10"), _game.Stored());
        // The bag is read in file order, so the last entry is the item of the second draw.
        Assert.StartsWith("blue-", _game.Bag()![^1].Key);
    }

    /// <summary>
    /// The balance asked for and the price differ: 300 coins would cover the cost and are still
    /// refused, as are 899999. At 900000 the draw goes on and leaves 899700.
    /// </summary>
    [Theory]
    [InlineData(300, false)]
    [InlineData(899999, false)]
    [InlineData(900000, true)]
    public void The_ten_fold_draw_asks_for_900000_coins_costs_300_and_reveals_one_blue_item(long coins, bool goesOn)
    {
        _game.Ledger(coins, 42);
        _game.Start();
        var card = GameObject.Find("DrawCanvas/NotEnough")!.Transform;
        var screenCentre = GameObject.Find("DrawCanvas")!.Transform.Position;

        // When the draw is refused no movie plays, and the same wait gives the card time to reach
        // the centre.
        _game.OpenCapsule("Ten");
        if (!goesOn)
        {
            Assert.True(Vector3.Distance(card.Position, screenCentre) < 0.01f);
            Assert.True(App.GameDriver.IsActive("DrawCanvas/Menu"));
            Assert.False(App.GameDriver.IsActive("DrawCanvas/Video"));
            Assert.Equal((coins.ToString(), "42"), _game.Stored());
            return;
        }
        Assert.True(Vector3.Distance(card.Position, screenCentre) > 100);
        _game.Reveal();
        // One item comes out, and the counter stays at 42: the ten-fold draw takes no part in the
        // rarity cycle.
        Assert.Equal(((coins - 300).ToString(), "42"), _game.Stored());
        Assert.StartsWith("blue-", Assert.Single(_game.Bag()!).Key);
    }

    [Fact]
    public void Too_few_coins_for_a_single_draw_bring_the_card_in_and_its_button_sends_it_off_to_each_side_by_turns()
    {
        // One coin below the price of 30.
        _game.Ledger(29, 3);
        _game.Start();
        var card = (RectTransform)GameObject.Find("DrawCanvas/NotEnough")!.Transform;

        _game.Driver.Tap("DrawCanvas/Menu/Single");
        // Long enough for the card to finish its slide, so the positions below can be compared
        // exactly.
        _game.Driver.Wait(0.6f);
        Assert.Equal(Vector2.Zero, card.AnchoredPosition);
        Assert.Contains("钱不够", _game.Log.Lines.Select(l => l.Text));
        Assert.False(App.GameDriver.IsActive("DrawCanvas/Video"));
        Assert.Equal(("29", "3"), _game.Stored());

        _game.Driver.Tap("DrawCanvas/NotEnough/OK");
        _game.Driver.Wait(0.6f);
        // The card leaves to the right the first time. It has to be called in by another refused
        // draw before the button can send it off to the left, at -1250.
        Assert.Equal(new Vector2(1250, 0), card.AnchoredPosition);
        _game.Driver.Tap("DrawCanvas/Menu/Single");
        _game.Driver.Wait(0.6f);
        _game.Driver.Tap("DrawCanvas/NotEnough/OK");
        _game.Driver.Wait(0.6f);
        Assert.Equal(new Vector2(-1250, 0), card.AnchoredPosition);
    }

    [Fact]
    public void A_tap_during_the_opening_does_nothing_and_a_finger_held_as_it_ends_opens_the_capsule_at_once()
    {
        _game.Ledger(100, 0);
        _game.Start();
        _game.Driver.Tap("DrawCanvas/Menu/Single");
        // One second in, the opening is still running, so the tap must neither change the clip nor
        // be remembered for later.
        _game.Driver.Wait(1f);
        _game.Driver.Click(960, 540);
        Assert.Equal(button.StartMovie, PlayingClip);
        Assert.False(DrawGame.Draw.bool_buttonluck);

        // Pressed before the end and held past it.
        _game.Driver.Drag(900, 500, 1000, 520, CapsuleMovies.OpeningLength);
        // The drag lasts a full opening length and began a second into the movie, so the finger is
        // still down when the movie ends. No new press is needed, and the first draw of the cycle
        // is white.
        Assert.Equal("movie/white", PlayingClip);
        Assert.False(DrawGame.Draw.bool_buttonluck);
    }

    [Fact]
    public void An_item_drawn_again_shows_the_owned_notice_and_leaves_the_bag_as_it_was()
    {
        // A counter of 9 makes this draw blue, and the bag already holds all the blue items, so
        // whichever one comes up is a repeat.
        _game.Ledger(100, 9);
        var owned = string.Join("\n", DrawRarity.Blue.Items.Select(i => $"  <blue-{i} blue-{i}=\"true\" />"));
        _game.Save("bag.xml", $"<root>\n{owned}\n</root>");
        var before = File.ReadAllBytes(_game.Folders.SavePath("bag.xml"));
        _game.Start();

        _game.OpenCapsule();
        _game.Reveal();

        Assert.True(App.GameDriver.IsActive("DrawCanvas/Result/Card/Owned"));
        // The bag is compared byte for byte, so even a rewrite with another layout would fail. The
        // repeated item is still paid for and counted.
        Assert.Equal(before, File.ReadAllBytes(_game.Folders.SavePath("bag.xml")));
        Assert.Equal(("70", "10"), _game.Stored());
    }

    [Fact]
    public void A_bag_that_breaks_during_a_draw_stops_the_reveal_before_anything_is_paid_or_counted()
    {
        _game.Ledger(100, 5);
        _game.Start();

        _game.OpenCapsule();
        // Broken after the opening and before the reveal: the draw has been accepted by then, but
        // the item is not yet in the bag.
        _game.Save("bag.xml", "my bag: a mug");
        _game.Reveal();

        Assert.Equal(("100", "5"), _game.Stored());
        // The unreadable text must survive in the copy set aside, and the scene returns to the
        // menu ready for another draw.
        Assert.Equal("my bag: a mug", File.ReadAllText(Assert.Single(_game.BrokenCopies("bag.xml"))));
        Assert.False(App.GameDriver.IsActive("DrawCanvas/Result"));
        Assert.True(App.GameDriver.IsActive("DrawCanvas/Menu"));
        Assert.False(DrawGame.Draw.nowluck);
    }

    // The balance, what the badge shows, and whether the ten-fold draw's note still asks for more.
    [Theory]
    [InlineData(899999, "89.9万", true)]
    [InlineData(900000, "90万", false)]
    [InlineData(1000000, "100万", false)]
    public void The_badge_fits_a_large_balance_and_the_ten_fold_note_goes_once_it_is_reached(long coins, string shown, bool note)
    {
        // Large balances are shown in units of 万 (10,000) and cut, not rounded: 899999 is 89.9999
        // units and shows 89.9, so the badge does not promise 90 while the note still asks for
        // more.
        _game.Ledger(coins, 0);
        _game.Start();
        Assert.Equal(shown, App.GameDriver.TextAt("DrawCanvas/CoinBadge/Amount"));
        Assert.Equal(note, App.GameDriver.IsActive("DrawCanvas/Menu/Ten/TenNote"));
    }

    [Fact]
    public void A_ledger_that_breaks_counts_as_no_coins_and_the_draw_is_refused()
    {
        _game.Ledger(1000, 0);
        _game.Start();
        Assert.Equal("1000", App.GameDriver.TextAt("DrawCanvas/CoinBadge/Amount"));

        // The ledger is replaced while the scene runs, and the frames let the game notice before
        // the button is tapped. With the ledger set aside the balance reads as 0, which is below
        // the price.
        _game.Save("coinsystem.xml", "coins=1000");
        _game.Driver.Frames(3);
        _game.Driver.Tap("DrawCanvas/Menu/Single");
        _game.Driver.Wait(0.6f);

        Assert.Equal(Vector2.Zero, ((RectTransform)GameObject.Find("DrawCanvas/NotEnough")!.Transform).AnchoredPosition);
        Assert.False(App.GameDriver.IsActive("DrawCanvas/Video"));
        Assert.Equal("0", App.GameDriver.TextAt("DrawCanvas/CoinBadge/Amount"));
        Assert.Equal("coins=1000", File.ReadAllText(Assert.Single(_game.BrokenCopies("coinsystem.xml"))));
    }

    [Fact]
    public void A_caption_missing_from_its_file_shows_None()
    {
        // Overwritten before the start, so the game reads a caption file without entries. A
        // counter of 0 gives a white item, which makes white.xml the file that is asked; the item
        // still reaches the bag.
        File.WriteAllText(Path.Combine(_game.Folders.StreamingAssets, "white.xml"), "<root />");
        _game.Ledger(100, 0);
        _game.Start();

        _game.OpenCapsule();
        _game.Reveal();

        Assert.Equal("None", DrawGame.Draw.obj_text!.Content);
        Assert.Equal("true", Assert.Single(_game.Bag()!).Value);
    }

    [Fact]
    public void The_lucky_bag_leads_back_home_behind_its_overlay_with_the_camera_free()
    {
        _game.Ledger(100, 0);
        _game.Start();
        _game.OpenCapsule();
        _game.Reveal();

        _game.Driver.Tap("DrawCanvas/Result/Card/Keep");
        Assert.False(App.GameDriver.IsActive("DrawCanvas/Result"));
        _game.Driver.Wait(0.6f);
        Assert.Equal(Vector2.Zero, ((RectTransform)GameObject.Find("DrawCanvas/Fudai")!.Transform).AnchoredPosition);
        // Set to false by hand, so that finding it true in the home proves that leaving the scene
        // set the camera free. The flag is static and would carry over from one scene to the next.
        Velquist.Game.Home.SceneCameraMove.bool_move = false;
        _game.Driver.Tap("DrawCanvas/Fudai/Home");
        _game.Driver.Frames(3);

        Assert.Equal("home", SceneManager.ActiveScene.Name);
        Assert.True(Velquist.Game.Home.SceneCameraMove.bool_move);
        // The home's badge shows the balance after the draw was paid, 100 - 30.
        Assert.Equal("70", App.GameDriver.TextAt("mainCanvas/CoinBadge/Amount"));
    }
}
