namespace FactoryMatch.Desktop.Tests;

/// <summary>Texture levels made on this side round as the GL driver's own do, so pictures look the same either way.</summary>
public class MipChainTests
{
    [Theory]
    // top-left, top-right, bottom-left, bottom-right -> the texel below
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 255, 255)]
    [InlineData(1, 0, 0, 0, 1)] // each half rounds up: the rows give 1 and 0, then 1; a plain average (0.25) would give 0
    [InlineData(0, 1, 0, 1, 1)]
    [InlineData(1, 2, 2, 2, 2)]
    [InlineData(0, 0, 0, 3, 1)] // rows first: 0 and 2, then 1 (the average 0.75 rounds to 1)
    [InlineData(0, 3, 0, 0, 1)]
    [InlineData(10, 11, 12, 13, 12)] // 11 and 13 (halves up), then 12; the average 11.5 gives the same
    [InlineData(1, 1, 2, 2, 2)] // 1.5 rounds up
    public void Four_texels_become_one(byte a, byte b, byte c, byte d, byte expected)
    {
        byte[] above = [a, b, c, d];
        byte[] below = new byte[1];
        MipChain.Halve(above, 2, 2, below, 1);
        Assert.Equal(expected, below[0]);
    }

    [Fact]
    public void Channels_are_halved_apart_and_a_side_of_one_repeats_its_texel()
    {
        // A 2 x 1 picture of two RGBA texels: the single row stands for both rows.
        byte[] above = [0, 255, 10, 1, 255, 0, 13, 2];
        byte[] below = new byte[4];
        MipChain.Halve(above, 2, 1, below, 4);
        Assert.Equal(new byte[] { 128, 128, 12, 2 }, below);
    }

    [Theory]
    [InlineData(1, 1, 4, 1, 4)]
    [InlineData(4, 4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(4, 2, 2, 3, (8 + 2 + 1) * 2)] // 4x2, 2x1, 1x1
    [InlineData(2048, 1024, 2, 12, 5592406)]
    public void A_chain_runs_down_to_one_texel(int width, int height, int bytesPerPixel, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height, bytesPerPixel));
    }

    [Fact]
    public void Build_fills_each_level_from_the_one_above()
    {
        // 4 x 4 grey ramp, one channel: levels 2 x 2 and 1 x 1 follow it.
        byte[] chain = new byte[MipChain.Bytes(4, 4, 1)];
        byte[] picture = [0, 0, 100, 100, 0, 0, 100, 100, 50, 50, 200, 200, 50, 50, 200, 201];
        picture.CopyTo(chain, 0);
        MipChain.Build(chain, 4, 4, 1);
        Assert.Equal(new byte[] { 0, 100, 50, 201 }, chain[16..20]);
        Assert.Equal(88, chain[20]); // rows: 50 and 126 (125.5 up), then 88
    }
}
