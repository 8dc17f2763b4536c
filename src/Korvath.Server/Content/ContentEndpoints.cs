using System.Text.RegularExpressions;
using Korvath.Server.Game;
using Korvath.Server.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Korvath.Server.Content;

/// <summary>
/// The content server: spec files by version and the pictures the game downloads (the title screen's, the login
/// event's and the shop's package banners). A picture missing from the images folder is replaced by a generated one when it is one the game asks for.
/// </summary>
internal static partial class ContentEndpoints
{
    public const string SpecPath = "/korvath/prod/";
    public const string ImagesPath = "/images/";

    /// <summary>The title pictures of the title screen, painted when missing; anything else must exist as a file.</summary>
    private static readonly HashSet<string> TitlePictures = new(StringComparer.Ordinal)
    {
        "title_bg1584719430548.png",
        "title_logo_KR1584719577070.png",
        "title_logo_EN1584719586252.png",
        "title_logo_JP1584719596350.png",
        "title_logo_TC1585482957540.png",
        "title_logo_SC1585483182136.png",
    };

    // Painted once per process, on a worker, starting when the routes are mapped: the game asks for them first thing.
    private static readonly Lazy<Task<byte[]>> PaintedBackground = new(() => Task.Run(TitleArt.Background));
    private static readonly Lazy<Task<byte[]>> PaintedPlate = new(() => Task.Run(TitleArt.Plate));
    private static readonly Lazy<Task<byte[]>> PaintedBanner = new(() => Task.Run(PromotionArt.Banner));
    private static readonly Lazy<Task<byte[]>> PaintedEventBackground = new(() => Task.Run(EventArt.Background));
    private static readonly Lazy<Task<byte[]>> PaintedEventTitle = new(() => Task.Run(EventArt.Title));

    /// <summary>The login event's background and its title banner (one for every language), painted when missing.</summary>
    private static readonly HashSet<string> EventPictures = new(StringComparer.Ordinal)
    {
        "event_login_bg.png",
        "event_login_title_KR.png",
        "event_login_title_EN.png",
        "event_login_title_JP.png",
        "event_login_title_TC.png",
        "event_login_title_SC.png",
    };

    private static readonly Lazy<Task<byte[]>> PaintedStarterBanner = new(() => Task.Run(ShopArt.Starter));
    private static readonly Lazy<Task<byte[]>> PaintedTierUpBanner = new(() => Task.Run(ShopArt.TierUp));

    /// <summary>The shop's starter and tier-up package banners, one per language, painted when missing.</summary>
    private static readonly HashSet<string> ShopPictures = new(StringComparer.Ordinal)
    {
        "shop_start_package_KR.png",
        "shop_start_package_EN.png",
        "shop_start_package_JP.png",
        "shop_start_package_TC.png",
        "shop_start_package_SC.png",
        "shop_tierup_package_KR.png",
        "shop_tierup_package_EN.png",
        "shop_tierup_package_JP.png",
        "shop_tierup_package_TC.png",
        "shop_tierup_package_SC.png",
    };

    public static void MapContent(this IEndpointRouteBuilder routes)
    {
        _ = PaintedBackground.Value;
        _ = PaintedPlate.Value;
        routes.MapGet(SpecPath + "{file}", ServeSpec);
        routes.MapGet(ImagesPath + "{file}", ServeImage);
    }

    private static async Task ServeSpec(HttpContext context, string file)
    {
        var server = context.RequestServices.GetRequiredService<ServerState>();
        var version = SpecCatalog.VersionOf(file);
        var path = version is { } v ? server.Spec.FileOf(v) : null;
        if (path is null)
        {
            await ApiResult.Error(StatusCodes.Status404NotFound, "no such spec file").WriteAsync(context.Response);
            return;
        }
        await SendFile(context, path, "application/json; charset=utf-8");
    }

    private static async Task ServeImage(HttpContext context, string file)
    {
        var server = context.RequestServices.GetRequiredService<ServerState>();
        if (!ImageName().IsMatch(file))
        {
            await ApiResult.Error(StatusCodes.Status404NotFound, "no such image").WriteAsync(context.Response);
            return;
        }
        if (server.ImagesDir is { } dir)
        {
            var path = Path.Combine(dir, file);
            if (File.Exists(path))
            {
                await SendFile(context, path, "image/png");
                return;
            }
        }
        string kind;
        if (TitlePictures.Contains(file))
        {
            // Every language's logo shares one plate: the game writes the name on it in its own letters.
            kind = file.StartsWith("title_bg", StringComparison.Ordinal) ? "background" : "plate";
        }
        else if (EventPictures.Contains(file))
        {
            kind = file == "event_login_bg.png" ? "event_background" : "event_title";
        }
        else if (ShopPictures.Contains(file))
        {
            kind = file.StartsWith("shop_start", StringComparison.Ordinal) ? "shop_starter" : "shop_tierup";
        }
        else if (PromotionArt.FileNames.Contains(file))
        {
            // The banner carries no letters, so one picture serves every language.
            kind = "promotion";
        }
        else
        {
            await ApiResult.Error(StatusCodes.Status404NotFound, "no such image").WriteAsync(context.Response);
            return;
        }
        var bytes = await (kind switch
        {
            "background" => PaintedBackground,
            "plate" => PaintedPlate,
            "event_background" => PaintedEventBackground,
            "shop_starter" => PaintedStarterBanner,
            "shop_tierup" => PaintedTierUpBanner,
            "promotion" => PaintedBanner,
            _ => PaintedEventTitle,
        }).Value;
        context.Response.ContentType = "image/png";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes);
    }

    /// <summary>Streams a file from disk: only a small buffer is held per download, whatever the file's size.</summary>
    private static async Task SendFile(HttpContext context, string path, string contentType)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1, FileOptions.Asynchronous | FileOptions.SequentialScan);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            await ApiResult.Error(StatusCodes.Status404NotFound, "not found").WriteAsync(context.Response);
            return;
        }
        await using (stream)
        {
            context.Response.ContentType = contentType;
            context.Response.ContentLength = stream.Length;
            await stream.CopyToAsync(context.Response.Body, 64 * 1024, context.RequestAborted);
        }
    }

    /// <summary>Plain file names only: no folders, no dots at the start, PNG files.</summary>
    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_\\-]{0,126}\\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex ImageName();
}
