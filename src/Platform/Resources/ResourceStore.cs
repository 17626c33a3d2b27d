using System.Text.Json;
using Parabola.Platform.Audio;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Resources;

/// <summary>Resources by path: templates registered by the game, sprites and clips from the asset manifests, texts from files.</summary>
public sealed partial class ResourceStore(string assetRoot)
{
    readonly Dictionary<string, Template> templates = new();
    readonly Dictionary<string, Sprite> sprites = new();
    readonly Dictionary<string, AudioClip> clips = new();
    readonly Dictionary<string, string> texts = new();
    readonly List<string> atlases = new();
    readonly List<AudioClip> clipList = new();
    bool[] atlasAsked = [];
    bool spritesLoaded;
    bool clipsLoaded;

    /// <summary>The folder holding the assets.</summary>
    public string AssetRoot { get; } = assetRoot;

    /// <summary>Atlas image files in index order, for the window backend to load.</summary>
    public IReadOnlyList<string> Atlases
    {
        get
        {
            LoadSprites();
            return atlases;
        }
    }

    /// <summary>
    /// Raised on the asking thread the first time a sprite of an atlas is handed out, with the atlas's index: the window
    /// backend reads an atlas kept for later then, while the scene that asked is still being made.
    /// </summary>
    public event Action<int>? AtlasAsked;

    /// <summary>Every clip in the manifest, for the window backend to load.</summary>
    public IReadOnlyList<AudioClip> Clips
    {
        get
        {
            LoadClips();
            return clipList;
        }
    }

    /// <summary>Registers a template under a resource path (for example "UI/" + a panel's class name).</summary>
    public void RegisterTemplate(string path, Template template) => templates[path] = template;

    /// <summary>Registers a template built by a function under a resource path.</summary>
    public Template RegisterTemplate(string path, Func<GameObject> build)
    {
        var t = new Template(path, build);
        templates[path] = t;
        return t;
    }

    /// <summary>Whether a template is registered under the path.</summary>
    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>The template at a path; throws naming the path when there is none.</summary>
    public Template LoadTemplate(string path) =>
        templates.TryGetValue(path, out var t) ? t : throw new ResourceNotFoundException(path);

    /// <summary>The sprite of that name; throws naming it when the manifest has none.</summary>
    public Sprite Sprite(string name)
    {
        if (overrides.TryGetValue(name, out var o))
        {
            return o;
        }
        LoadSprites();
        if (!sprites.TryGetValue(name, out var s))
        {
            throw new ResourceNotFoundException(name);
        }
        if (s.Texture < atlasAsked.Length && !atlasAsked[s.Texture])
        {
            atlasAsked[s.Texture] = true;
            AtlasAsked?.Invoke(s.Texture);
        }
        return s;
    }

    /// <summary>
    /// Says that this sprite's atlas is drawn from soon (a loading bar's next screen): one kept for later starts reading
    /// now instead of when the next screen is made; throws naming the sprite when the manifest has none.
    /// </summary>
    public void ReadAhead(string name) => _ = Sprite(name);

    /// <summary>The manifest's own sprite of that name, or null (a bundle's picture is sized after it).</summary>
    public Sprite? ManifestSprite(string name)
    {
        LoadSprites();
        return sprites.GetValueOrDefault(name);
    }

    /// <summary>Whether a sprite of that name exists.</summary>
    public bool HasSprite(string name)
    {
        if (overrides.ContainsKey(name))
        {
            return true;
        }
        LoadSprites();
        return sprites.ContainsKey(name);
    }

    /// <summary>The clip at a path such as "Sounds/Button" or a bare clip name; throws naming the path when there is none.</summary>
    public AudioClip LoadClip(string path)
    {
        LoadClips();
        var name = path.StartsWith("Sounds/", StringComparison.Ordinal) ? path["Sounds/".Length..] : path;
        return clips.TryGetValue(name, out var c) ? c : throw new ResourceNotFoundException(path);
    }

    /// <summary>Whether a clip exists at the path.</summary>
    public bool HasClip(string path)
    {
        LoadClips();
        var name = path.StartsWith("Sounds/", StringComparison.Ordinal) ? path["Sounds/".Length..] : path;
        return clips.ContainsKey(name);
    }

    /// <summary>The text file at a path such as "Texts/privacy" (read once); throws naming the path when it is missing.</summary>
    public string LoadText(string path)
    {
        if (texts.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var file = SafePath(path.StartsWith("Texts/", StringComparison.Ordinal) ? "texts/" + path["Texts/".Length..] + ".txt" : path);
        if (file is null || !File.Exists(file))
        {
            throw new ResourceNotFoundException(path);
        }
        var text = File.ReadAllText(file);
        texts[path] = text;
        return text;
    }

    /// <summary>A full path inside the asset folder, or null when the relative path would leave it.</summary>
    public string? SafePath(string relative)
    {
        var root = Path.GetFullPath(AssetRoot);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    void LoadSprites()
    {
        if (spritesLoaded)
        {
            return;
        }
        spritesLoaded = true;
        var manifest = SpriteManifest.Read(AssetRoot);
        atlases.AddRange(manifest.Atlases);
        atlasAsked = new bool[atlases.Count];
        foreach (var sprite in manifest.Sprites)
        {
            sprites[sprite.Name] = sprite;
        }
    }

    void LoadClips()
    {
        if (clipsLoaded)
        {
            return;
        }
        clipsLoaded = true;
        var manifest = Path.Combine(AssetRoot, "sounds", "clips.json");
        if (!File.Exists(manifest))
        {
            throw new ResourceNotFoundException(manifest);
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
        var root = doc.RootElement.ValueKind == JsonValueKind.Array ? doc.RootElement : doc.RootElement.GetProperty("clips");
        foreach (var e in root.EnumerateArray())
        {
            var name = e.GetProperty("name").GetString() ?? "";
            var clip = new AudioClip(name, Path.Combine(AssetRoot, "sounds", e.GetProperty("file").GetString() ?? ""), e.GetProperty("seconds").GetSingle())
            {
                Id = clipList.Count,
            };
            clips[name] = clip;
            clipList.Add(clip);
        }
    }
}
