namespace Shellworks.Game.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// Rides on every pooled effect and floating text that <see cref="FxMgr"/> shows: plays the
/// object's particle systems where it is placed and gives the object back to the pool when its
/// time is up. Its parts are found once per object, and its return call is made once, so a
/// play allocates nothing.
/// </summary>
public sealed class FxLifetime : Behaviour
{
    /// <summary>Seconds an effect or floating text is shown.</summary>
    public const float Life = 2f;

    public const string TextPath = "Text (TMP)";

    private readonly Action _expire;

    [NonCopied]
    private List<ParticleEffect>? _effects;

    [NonCopied]
    private Text? _text;

    [NonCopied]
    private bool _textLooked;

    [NonCopied]
    private Canvas? _canvas;

    [NonCopied]
    private bool _canvasLooked;

    public FxLifetime() => _expire = Expire;

    /// <summary>The floating text's label, if the object has one.</summary>
    public Text? Label
    {
        get
        {
            if (!_textLooked)
            {
                _textLooked = true;
                _text = Util.GetChildControl<Text>(Transform, TextPath);
            }

            return _text;
        }
    }

    /// <summary>The floating text's own canvas, if the object has one.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (!_canvasLooked)
            {
                _canvasLooked = true;
                _canvas = GetComponent<Canvas>();
            }

            return _canvas;
        }
    }

    /// <summary>Places the object, plays its particles from the start and returns it after <see cref="Life"/> seconds.</summary>
    public void Show(Vector3 position)
    {
        Transform.Position = position;
        if (_effects == null)
        {
            _effects = [];
            GameObject.GetComponentsInChildren(_effects, includeInactive: true);
        }

        for (var i = 0; i < _effects.Count; i++)
        {
            var effect = _effects[i];
            effect.Clear();
            effect.Play();
        }

        ToolMgr.Instance.Timer(Life, _expire);
    }

    private void Expire()
    {
        // An object lost with its scene has nothing to go back to.
        if (IsDestroyed || GameObject.IsDestroyed)
        {
            return;
        }

        ObjectPool.Instance.Recycle(GameObject, false);
    }
}
