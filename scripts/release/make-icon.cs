// Draws the turret as the square PNG icon the desktop menus show: content/art/turret.svg, centred on a
// transparent square. Run by scripts/release.sh:  dotnet run scripts/release/make-icon.cs SVG PNG SIDE
#:package Svg.Skia
#:package SkiaSharp
#:package SkiaSharp.NativeAssets.Linux.NoDependencies
using SkiaSharp;
using Svg.Skia;

if (args.Length != 3 || !int.TryParse(args[2], out var side) || side is < 16 or > 1024)
{
    Console.Error.WriteLine("usage: make-icon.cs SVG PNG SIDE (16 to 1024)");
    return 2;
}
using var svg = new SKSvg();
using var picture = svg.Load(args[0]);
if (picture == null)
{
    Console.Error.WriteLine($"{args[0]} holds no picture.");
    return 1;
}
var bounds = picture.CullRect;
var scale = side / Math.Max(bounds.Width, bounds.Height);
using var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
using (var canvas = new SKCanvas(bitmap))
{
    canvas.Clear(SKColors.Transparent);
    canvas.Translate((side - bounds.Width * scale) / 2, (side - bounds.Height * scale) / 2);
    canvas.Scale(scale);
    canvas.Translate(-bounds.Left, -bounds.Top);
    canvas.DrawPicture(picture);
}
using var file = File.Create(args[1]);
bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
return 0;
