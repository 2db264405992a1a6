using System.Collections;
using System.Net.NetworkInformation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Framework.Widgets;

/// <summary>
/// Downloads images and keeps them as PNG files in the data folder, named after their id; an image that cannot be
/// downloaded comes from its cached file when there is one. An id that would leave the folder is refused.
/// </summary>
public sealed class CacheImage
{
    static CacheImage? instance;
    static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public static Action<Texture2D>? cacheEvent;
    public static Component? host;

    public string path = Platform.DataFolder;
    public string name = "{0}.png";

    /// <summary>The one downloader; each call takes over the callback and the component that runs its routines.</summary>
    public static CacheImage Cache(Component? runner, Action<Texture2D>? callback)
    {
        instance ??= new CacheImage();
        host = runner;
        cacheEvent = callback;
        return instance;
    }

    /// <summary>The cache file of an id, or null for an id that is empty or holds a path separator or "..".</summary>
    public string? CacheFile(string id)
    {
        if (string.IsNullOrEmpty(id) || id.Contains('/') || id.Contains('\\') || id.Contains("..") || id.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return null;
        return Path.Combine(path, string.Format(System.Globalization.CultureInfo.InvariantCulture, name, id));
    }

    public void DownLoad(string url, string id)
    {
        if (host.Exists())
            host.StartRoutine(SelectLoadTexture(url, id));
    }

    public IEnumerator SelectLoadTexture(string url, string id)
    {
        yield return string.IsNullOrEmpty(url) ? LoadLocalTexture(id) : LoadNetWorkTexture(url, id);
    }

    public IEnumerator LoadTexture(string url, string id)
    {
        if (string.IsNullOrEmpty(url))
            yield break;
        var file = CacheFile(id);
        yield return file is not null && File.Exists(file) ? LoadLocalTexture(id) : LoadNetWorkTexture(url, id);
    }

    public IEnumerator LoadLocalTexture(string id)
    {
        var file = Refuse(id);
        if (file is null)
            yield break;
        var read = ReadInBackground(file);
        yield return Wait.Until(() => read.IsCompleted);
        if (!read.IsCompletedSuccessfully)
        {
            Log.Warning($"The cached image {file} cannot be read: {read.Exception?.GetBaseException().Message}");
            yield break;
        }
        if (Texture2D.Decode(read.Result) is { } texture)
            cacheEvent?.Invoke(texture);
    }

    public IEnumerator LoadNetWorkTexture(string url, string id)
    {
        var file = Refuse(id);
        if (file is null)
            yield break;
        if (!Uri.TryCreate(url, UriKind.RelativeOrAbsolute, out var uri) || !uri.IsAbsoluteUri)
            uri = new Uri(Path.GetFullPath(url));
        var download = uri.IsFile ? ReadInBackground(uri.LocalPath) : http.GetByteArrayAsync(uri);
        yield return Wait.Until(() => download.IsCompleted);
        if (!download.IsCompletedSuccessfully)
        {
            if (File.Exists(file))
                yield return LoadLocalTexture(id);
            yield break;
        }
        if (!NetworkInterface.GetIsNetworkAvailable() && !uri.IsFile)
            yield break;
        var texture = Texture2D.Decode(download.Result);
        if (texture is null)
        {
            Log.Warning($"The image {url} is not a PNG or JPEG picture");
            yield break;
        }
        // The picture arrived: a cache that cannot be written (logged) only costs the next download.
        AtomicFile.Write(file, texture.EncodePng());
        cacheEvent?.Invoke(texture);
    }

    // Opening a missing file throws at once; in the background it becomes a failed read like a failed download.
    static Task<byte[]> ReadInBackground(string file) => Task.Run(() => File.ReadAllBytes(file));

    string? Refuse(string id)
    {
        var file = CacheFile(id);
        if (file is null)
            Log.Warning($"The image id \"{id}\" is refused: it must be a plain file name");
        return file;
    }

    internal static void Reset()
    {
        instance = null;
        cacheEvent = null;
        host = null;
    }
}
