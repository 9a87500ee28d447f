using Lariat.Game.Prefabs;
using Lariat.Platform;
using Raylib_cs;

namespace Lariat.Icons;

/// <summary>
/// Draws the game's icon from its own art and writes every file that carries it: the cow as the
/// collection photographs it, inside a lasso loop, on the warm sky of the road. Run it under a
/// display (xvfb-run) from the repository:
///   xvfb-run -a dotnet run --project tools/Lariat.Icons
/// It writes packaging/icons (PNG sizes, Lariat.ico, Lariat.icns) and the picture the window
/// shows as its icon (content/Icons/lariat.png).
/// </summary>
public static class Program
{
    public const string SceneName = "IconStudio";
    public const string Species = "Cow";
    private static readonly int[] s_sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static int Main(string[] args)
    {
        string repository = args.Length > 0 ? args[0] : FindRepository();
        Resources.ContentRoot = Path.Combine(repository, "content");
        int exit = 0;
        SceneManager.RegisterScene(SceneName, () => new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>());
        var host = new WindowHost(new WindowOptions(Width: 256, Height: 256, MaxFrames: 3));
        host.FrameStarting += _ =>
        {
            if (Application.QuitRequested) return;
            try
            {
                Write(repository, IconPainter.Paint(Photograph()));
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Lariat.Icons: {e}");
                exit = 1;
            }
            Application.Quit();
        };
        int run = host.Run(SceneName);
        host.Dispose();
        return exit != 0 ? exit : run;
    }

    // The species' own picture source, photographed larger than the collection needs.
    private static Image Photograph()
    {
        AnimalPrefabs.Register(["CowboyWorld"]);
        var picture = Resources.Load<Sprite>(AnimalPrefabs.TEXTURE_PATH + Species);
        var large = Sprite.FromSnapshot("Icon" + Species, IconPainter.Size, IconPainter.Size, picture.Snapshot!);
        SnapshotRenderer.Realize(large);
        return Raylib.LoadImageFromTexture((Texture2D)large.PlatformHandle!);
    }

    private static void Write(string repository, Image icon)
    {
        string folder = Directory.CreateDirectory(Path.Combine(repository, "packaging", "icons")).FullName;
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in s_sizes.Append(1024))
        {
            var copy = Raylib.ImageCopy(icon);
            if (size != IconPainter.Size) Raylib.ImageResize(ref copy, size, size);
            string file = Path.Combine(folder, $"lariat-{size}.png");
            Raylib.ExportImage(copy, file);
            Raylib.UnloadImage(copy);
            pngs[size] = File.ReadAllBytes(file);
            if (size == 1024) File.Delete(file);
        }
        File.WriteAllBytes(Path.Combine(folder, "Lariat.ico"), IconFiles.Ico([pngs[16], pngs[24], pngs[32], pngs[48], pngs[64], pngs[256]], [16, 24, 32, 48, 64, 256]));
        File.WriteAllBytes(Path.Combine(folder, "Lariat.icns"), IconFiles.Icns(pngs[128], pngs[256], pngs[512], pngs[1024]));
        string window = Path.Combine(repository, "content", WindowHost.IconFile);
        Directory.CreateDirectory(Path.GetDirectoryName(window)!);
        File.Copy(Path.Combine(folder, "lariat-128.png"), window, true);
        Console.Error.WriteLine($"Lariat.Icons: wrote {folder} and {window}.");
    }

    private static string FindRepository()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Lariat.slnx"))) return folder.FullName;
        throw new DirectoryNotFoundException("run it inside the repository, or name the repository's folder");
    }
}
