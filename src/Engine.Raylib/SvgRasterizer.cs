using SkiaSharp;
using Svg.Skia;

namespace TinyChoices.Engine.Raylib;

/// <summary>Turns SVG (and PNG) files into RGBA pixels at the size they will be drawn. Needs no display.</summary>
public static class SvgRasterizer
{
    /// <summary>The picture's own size from its width/height or view box; null when it cannot be read.</summary>
    public static (float Width, float Height)? NativeSize(byte[] svgBytes)
    {
        using var svg = Load(svgBytes);
        var rect = svg?.Picture?.CullRect;
        return rect is { Width: > 0, Height: > 0 } r ? (r.Width, r.Height) : null;
    }

    /// <summary>Rasterises to straight-alpha RGBA rows, top row first. Null when the file is not a picture.</summary>
    public static byte[]? Rasterize(byte[] fileBytes, bool isSvg, int width, int height)
    {
        width = Math.Clamp(width, 1, 4096);
        height = Math.Clamp(height, 1, 4096);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var surface = SKSurface.Create(info);
        if (surface is null) return null;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);

        if (isSvg)
        {
            using var svg = Load(fileBytes);
            var picture = svg?.Picture;
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0) return null;
            canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
            canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
            canvas.DrawPicture(picture);
        }
        else
        {
            using var bitmap = SKBitmap.Decode(fileBytes);
            if (bitmap is null) return null;
            using var paint = new SKPaint { IsAntialias = true };
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        }

        canvas.Flush();
        using var snapshot = surface.Snapshot();
        using var pixels = snapshot.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    /// <summary>The size of a PNG from its header; null when it is not one.</summary>
    public static (int Width, int Height)? PngSize(byte[] bytes)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(bytes));
        return codec is null ? null : (codec.Info.Width, codec.Info.Height);
    }

    private static SKSvg? Load(byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return SKSvg.CreateFromStream(stream);
        }
        catch (Exception)
        {
            return null;
        }
    }
}
