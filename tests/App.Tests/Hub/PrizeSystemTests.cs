/*
 * Checks how PrizeSystem turns stamps into stickers and keeps them in Prefs. Setting loads the
 * stored state and is called first in each run; StampCountUp then adds one stamp and returns true
 * when the card is full. The second test opens the same data folder in two runs to show that the
 * collection lasts.
 */
using Funfair.Engine;

namespace Funfair.App.Tests.Hub;

public sealed class PrizeSystemTests
{
    [Fact]
    public void The_first_full_card_with_nothing_owned_gives_the_welcome_sticker_and_a_random_one()
    {
        using var run = new Run();
        var prizes = PrizeSystem.Instance;
        prizes.Setting();
        // A card takes five stamps: four calls return false and the fifth returns true.
        for (var i = 0; i < 4; i++) Assert.False(prizes.StampCountUp());
        Assert.Equal(4, Prefs.GetInt("stamp_count"));
        Assert.True(prizes.StampCountUp());

        Assert.Equal(2, prizes.getPrizeIndexList.Count);
        Assert.Equal(0, prizes.getPrizeIndexList[0]);
        // Index 0 is the welcome sticker, so the random one comes from 1 to 11.
        Assert.InRange(prizes.newGetPrizeIndex, 1, 11);
        Assert.True(prizes.firstPrizeGet);
        Assert.Equal(0, Prefs.GetInt("stamp_count"));
        Assert.Equal(1, Prefs.GetInt("new_prize_" + prizes.newGetPrizeIndex));
        Assert.Equal(1, Prefs.GetInt("prize_0"));
    }

    [Fact]
    public void Eleven_full_cards_complete_the_collection_and_it_survives_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("prizes").FullName;
        try
        {
            using (var run = new Run(new RunOptions { DataFolder = folder, Seed = 5 }))
            {
                PrizeSystem.Instance.Setting();
                // 55 stamps fill 11 cards. The first card gives two stickers and the other ten
                // give one each, which makes 12.
                for (var stamp = 0; stamp < 55; stamp++) PrizeSystem.Instance.StampCountUp();
                Assert.True(PrizeSystem.Instance.allPrizeGet);
                // Stickers come in random order, so the list is sorted first; a duplicate or a gap
                // would still fail.
                Assert.Equal(Enumerable.Range(0, 12), PrizeSystem.Instance.getPrizeIndexList.Order());
            }
            // The first run is disposed by now, so what this one finds comes from the folder.
            using (var again = new Run(new RunOptions { DataFolder = folder }))
            {
                PrizeSystem.Instance.Setting();
                Assert.True(PrizeSystem.Instance.allPrizeGet);
                Assert.Equal(12, PrizeSystem.Instance.getPrizeIndexList.Count);
            }
        }
        finally
        {
            // Event sends started by the awards may still be writing their files.
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }
}
