/*
 * Checks that a texture's width and height come from the header of PNG, GIF, BMP, JPEG and SVG
 * bytes, that the encoded bytes are kept, and that bytes without a size are refused. The binary
 * pictures come from small helpers that write a header and no pixel data, so Texture.FromBytes has
 * to find the size without decoding an image. The PNG helper also feeds the sprite test, which
 * needs a texture of known size.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace TinyChoices.Engine.Tests.Rendering;

public class TextureTests
{
    public static TheoryData<string, byte[], int, int> Pictures => new()
    {
        { "png", Png(640, 480), 640, 480 },
        { "gif", Gif(32, 16), 32, 16 },
        { "bmp with a top-down (negative) height", Bmp(20, -10), 20, 10 },
        { "jpeg with an APP0 block before the frame", Jpeg(300, 200), 300, 200 },
        { "svg", Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg' width='64' height='48'/>"), 64, 48 },
        { "svg with only a view box", Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 12 34'/>"), 12, 34 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_size_comes_from_the_picture_header(string what, byte[] bytes, int width, int height)
    {
        var texture = Texture.FromBytes(bytes, what);
        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Equal(bytes, texture.EncodedData.ToArray());
    }

    [Theory]
    [InlineData("an error page", "<html>not found</html>")]
    [InlineData("a png cut before its size", "\u0089PNG\r\n\u001a\n")]
    public void Bytes_that_give_no_picture_size_are_refused_with_the_reason(string what, string body)
    {
        var bytes = Encoding.Latin1.GetBytes(body);
        var e = Assert.Throws<InvalidDataException>(() => Texture.FromBytes(bytes, what));
        Assert.Contains(what, e.Message);
    }

    [Fact]
    public void A_sprite_over_a_whole_texture_keeps_its_rectangle_pivot_and_scale()
    {
        var texture = Texture.FromBytes(Png(200, 100), "shot");
        var sprite = Sprite.Create(texture, new RectF(0, 0, 200, 100), Vector2.Zero, 100f);

        Assert.Same(texture, sprite.Texture);
        Assert.Null(sprite.Path);
        Assert.Equal(new Vector2(200, 100), sprite.PixelSize);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        // World size is pixels divided by the 100 pixels per unit passed above: 200 / 100 = 2 and
        // 100 / 100 = 1.
        Assert.Equal(new Vector2(2, 1), sprite.WorldSize);
        // A rectangle one pixel wider than the 200-pixel texture is already refused.
        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, new RectF(0, 0, 201, 100), Vector2.Zero));
    }

    internal static byte[] Png(int width, int height)
    {
        // 8 signature bytes plus an IHDR chunk of 4 + 4 + 13 + 4 bytes make 33; the checksum stays
        // zero.
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), (uint)height);
        return b;
    }

    private static byte[] Gif(int width, int height)
    {
        var b = new byte[13];
        "GIF89a"u8.CopyTo(b);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(6), (ushort)width);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(8), (ushort)height);
        return b;
    }

    private static byte[] Bmp(int width, int height)
    {
        // 14 bytes of file header and 40 of info header. The height is signed: -10 means rows
        // stored top-down, and the texture must report 10.
        var b = new byte[54];
        "BM"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(18), width);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(22), height);
        return b;
    }

    private static byte[] Jpeg(int width, int height)
    {
        var list = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 };
        list.AddRange(new byte[14]); // the APP0 block's 14 bytes after its length
        // The frame header stores height before width, high byte first: 300 is written as 01 2C.
        list.AddRange([0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03]);
        list.AddRange(new byte[9]);
        return list.ToArray();
    }
}
