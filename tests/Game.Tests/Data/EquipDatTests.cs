/*
 * Checks that an EquipDat builds its id from the equip id, the clock ticks and three random
 * numbers, and that reading it back from JSON keeps that id.
 */
using Game.Core.Data;

namespace Game.Tests.Data;

public class EquipDatTests
{
    [Fact]
    public void A_new_piece_gets_an_id_from_the_time_and_three_random_numbers_and_keeps_it_when_read()
    {
        using var host = GameTestHost.Build().Start();
        Clock.Set(new DateTime(2024, 5, 1, 9, 30, 0));
        Rng.Seed(7);
        var piece = new EquipDat(2001, 3);

        Assert.Matches($"^2001{Clock.Now.Ticks}_\\d{{1,3}}_\\d{{1,3}}_\\d{{1,3}}$", piece.id);
        Assert.Equal((2001, 3), (piece.equipId, piece.lv));

        // Puts the generator back where it was before the first piece; the last assertion gets the
        // same id only if reading consumed nothing.
        Rng.Seed(7);
        Assert.True(RecordJson.TryRead(RecordJson.Write(piece), out EquipDat back));
        Assert.Equal(piece.id, back.id);
        Assert.Equal((2001, 3), (back.equipId, back.lv));
        Assert.Equal(piece.id, new EquipDat(2001, 3).id); // reading drew no random numbers
    }
}
