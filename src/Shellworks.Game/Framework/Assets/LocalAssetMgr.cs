namespace Shellworks.Game.Framework.Assets;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Framework.Core;

/// <summary>
/// Loads packaged assets by name from the game's fixed resource folders. An object asset is a
/// template: built once from its registered builder, parked inactive out of sight (and kept
/// across scene changes), and returned again on every later load; callers make their own copies
/// with <see cref="GameObject.Instantiate(GameObject?, Transform?, bool)"/>. A missing asset is
/// logged with its loader's error line and gives null.
/// </summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    public const string basic_ui = "ui/";
    public const string basic_refdata = "refdata/";
    public const string basic_music = "Sound/";

    private const string HolderName = "LocalAssets";

    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private GameObject? _holder;

    public void Init()
    {
    }

    public void Clear()
    {
    }

    /// <summary>Loads a table's text and always calls back: with the text, or with null after the error line.</summary>
    public void Load_RefData(string name, Action<string?>? callback)
    {
        var path = basic_refdata + name;
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("Failed Load_RefData from " + path);
        }

        callback?.Invoke(text);
    }

    /// <summary>A window's template.</summary>
    public GameObject? Load_UI(string name) => LoadObject(basic_ui + "Win_" + name, "Failed UIPrb_Local from ");

    /// <summary>A scene object's template.</summary>
    public GameObject? Load_Prefab(string name) => LoadObject("Prefab/" + name, "Failed Load_UIPrefab from ");

    /// <summary>An interface piece's template.</summary>
    public GameObject? Load_UIPrefab(string name) => LoadObject(basic_ui + "Prefab/" + name, "Failed Load_UIPrefab from ");

    public GameObject? Load_Avatar(string name) => LoadObject("Atlas/Avatar/" + name, "Failed Load_UIPrefab from ");

    public GameObject? Load_Anim(string name) => LoadObject("Atlas/Anim/" + name, "Failed Load_Anim from ");

    public Sprite? Load_UISprite(string pack, string name)
    {
        var path = string.Format(CultureInfo.InvariantCulture, "Atlas/{0}/{1}", pack, name);
        var sprite = Resources.GetSprite(path);
        if (sprite == null)
        {
            Log.Error("Load_UISprite: sprite = " + path + ", failed!");
        }

        return sprite;
    }

    public AudioClip? Load_Music(string name)
    {
        var path = basic_music + name;
        var clip = Resources.GetSound(path);
        if (clip == null)
        {
            Log.Error("Failed Load_Music from " + path);
        }

        return clip;
    }

    /// <summary>Any asset kind at path/name: a template, sprite, material, sound or text.</summary>
    public T? Load_Asset<T>(string path, string name)
        where T : class
    {
        var full = path + "/" + name;
        object? asset;
        if (typeof(T) == typeof(GameObject))
        {
            asset = LoadTemplate(full);
        }
        else if (typeof(T) == typeof(Material))
        {
            asset = Resources.GetMaterial(full);
        }
        else if (typeof(T) == typeof(Sprite))
        {
            asset = Resources.GetSprite(full);
        }
        else if (typeof(T) == typeof(AudioClip))
        {
            asset = Resources.GetSound(full);
        }
        else if (typeof(T) == typeof(string))
        {
            asset = Resources.LoadText(full);
        }
        else
        {
            asset = null;
        }

        if (asset is not T found)
        {
            Log.Error("Failed Load_Asset from " + full);
            return null;
        }

        return found;
    }

    /// <summary>Replaces the current scene with the named one, built from the template of that name if there is one.</summary>
    public void Load_Scene(string name)
    {
        Log.Warning("Load_Scene : " + name);
        Shellworks.Engine.Core.Engine.Current.LoadScene(name, () => Resources.Instantiate(name));
    }

    /// <summary>
    /// An empty stand-in for a template that could not be loaded: its copies keep the game
    /// running where callers expect an object, and the error was logged once, when it failed.
    /// </summary>
    internal GameObject Placeholder(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Holder(), worldPositionStays: false);
        return go;
    }

    private GameObject? LoadObject(string path, string error)
    {
        var template = LoadTemplate(path);
        if (template == null)
        {
            Log.Error(error + path);
        }

        return template;
    }

    private GameObject? LoadTemplate(string path)
    {
        var engine = Shellworks.Engine.Core.Engine.CurrentOrNull;
        if (_templates.TryGetValue(path, out var cached) && !cached.IsDestroyed && cached.Engine == engine)
        {
            return cached;
        }

        if (!Resources.HasTemplate(path))
        {
            return null;
        }

        var built = Resources.Instantiate(path, Holder());
        if (built != null)
        {
            _templates[path] = built;
        }

        return built;
    }

    // Templates wait under an inactive object, so they are never drawn, hit or updated.
    private Transform Holder()
    {
        if (_holder == null || _holder.IsDestroyed || _holder.Engine != Shellworks.Engine.Core.Engine.Current)
        {
            _holder = new GameObject(HolderName);
            _holder.SetActive(false);
            GameObject.DontDestroyOnLoad(_holder);
        }

        return _holder.Transform;
    }
}
