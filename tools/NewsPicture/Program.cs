using NewsPicture;
using SymbolMaker;

// Composes content/LocalServer/NewsPictures/1.png, the picture of the season's news, from the game's own pictures.
// Usage: dotnet run --project tools/NewsPicture [-- REPO_ROOT]
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : RepositoryRoot.Find(Directory.GetCurrentDirectory());
var content = Path.Combine(root, "content");
var file = Path.Combine(content, "LocalServer", "NewsPictures", "1.png");
Directory.CreateDirectory(Path.GetDirectoryName(file)!);
File.WriteAllBytes(file, SeasonPicture.Compose(content));
Console.WriteLine($"[NewsPicture::Main] Wrote {file}");
