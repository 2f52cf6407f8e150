namespace Shellworks.Bench;

using System.Collections;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Paths;
using Shellworks.Engine.Routines;
using Shellworks.Engine.Tweening;
using EngineWorld = Shellworks.Engine.Core.Engine;

/// <summary>
/// The engine's own frame: 1,000 active objects (a fifth of them parented), 500 tweens of every
/// kind and ease that start over whenever they end, 50 routines waiting seconds and frames in a
/// loop, and ten path followers driving laps.
/// </summary>
public sealed class EngineScenario : IBenchScenario
{
    private const float Step = 1f / 60f;
    private const int ObjectCount = 1000;
    private const int TweenCount = 500;
    private const int RoutineCount = 50;
    private const int FollowerCount = 10;

    private readonly List<Transform> _objects = [];
    private readonly List<TweenLoop> _loops = [];
    private EngineWorld _engine = null!;

    public string Name => "engine";

    public void Setup()
    {
        _engine = new EngineWorld();
        var rng = new Rng(7);
        for (var i = 0; i < ObjectCount; i++)
        {
            var t = new GameObject("obj" + i).Transform;
            t.LocalPosition = new Vector3(rng.Range(-50f, 50f), 0f, rng.Range(-50f, 50f));

            // Every fifth object hangs under an earlier one, so world writes go through parents.
            if (i % 5 == 4)
            {
                t.SetParent(_objects[rng.Range(0, _objects.Count)], worldPositionStays: true);
            }

            _objects.Add(t);
        }

        for (var i = 0; i < TweenCount; i++)
        {
            var loop = new TweenLoop(_objects[i * 2], i % TweenLoop.KindCount, 0.4f + (rng.Value() * 1.6f));
            _loops.Add(loop);
            loop.Start();
        }

        // A spare for every loop: all of them could end in the same frame and restart at once.
        _engine.Tweens.Reserve(TweenCount, TweenCount / TweenLoop.KindCount);

        for (var i = 0; i < RoutineCount; i++)
        {
            var host = _objects[1 + (i * 2)].GameObject.AddComponent<RoutineHost>();
            host.Wait = new WaitForSeconds(0.05f + (0.01f * i));
            host.StartRoutine(host.Loop());
        }

        for (var i = 0; i < FollowerCount; i++)
        {
            var follower = _objects[ObjectCount - 1 - (i * 2)].GameObject.AddComponent<PathFollower>();
            Vector3[] path = [new(i, 0f, 0f), new(i + 10f, 0f, 5f), new(i + 20f, 0f, -5f), new(i + 30f, 0f, 0f)];
            follower.SetPath(path);
            follower.Speed = 12f + i;
            follower.ReachedEnd += static f =>
            {
                f.Restart();
                f.Play();
            };
            follower.Play();
        }

        // Long enough for every loop to have ended and started over, so pools and lists are full.
        for (var i = 0; i < 600; i++)
        {
            _engine.Tick(Step);
        }
    }

    public void Frame() => _engine.Tick(Step);

    /// <summary>One tween slot that starts a fresh tween of its kind each time the last one ends.</summary>
    private sealed class TweenLoop
    {
        public const int KindCount = 10;

        private readonly Transform _node;
        private readonly int _kind;
        private readonly float _duration;
        private readonly Action _restart;
        private readonly Action<float> _setFloat;
        private readonly Func<Color> _getColor;
        private readonly Action<Color> _setColor;
        private readonly List<Vector3> _path = [];
        private bool _forth;
        private float _value;
        private Color _color = Color.White;

        public TweenLoop(Transform node, int kind, float duration)
        {
            _node = node;
            _kind = kind;
            _duration = duration;
            _restart = Start;
            _setFloat = v => _value = v;
            _getColor = () => _color;
            _setColor = c => _color = c;
        }

        public void Start()
        {
            _forth = !_forth;
            var to = _forth ? 1f : 0f;
            var tween = _kind switch
            {
                0 => _node.TweenLocalPosition(_node.LocalPosition + new Vector3(_forth ? 2f : -2f, 0f, 0f), _duration),
                1 => _node.TweenPosition(_node.Position + new Vector3(0f, _forth ? 1f : -1f, 0f), _duration).SetEase(Ease.InOutQuad),
                2 => _node.TweenRotation(MathUtil.Euler(0f, _forth ? 120f : -40f, 0f), _duration).SetEase(Ease.Linear),
                3 => _node.TweenLocalEulerAngles(new Vector3(0f, 0f, _forth ? 270f : 0f), _duration, shortest: false).SetEase(Ease.Flash, 3f, 0.5f),
                4 => _node.TweenScale(_forth ? 1.5f : 1f, _duration),
                5 => Tweens.Float(1f - to, to, _duration, _setFloat).SetEase(Ease.Linear).SetTarget(_node.GameObject),
                6 => Tweens.To(_getColor, _setColor, _forth ? Color.Red : Color.White, _duration).SetEase(Ease.InOutQuad),
                7 => PathTween(),
                8 => Tweens.Delay(_duration, null).SetUnscaled(),
                _ => Tweens.Alpha(_getColor, _setColor, to, _duration).SetEase(Ease.Flash),
            };
            tween.OnComplete(_restart);
        }

        private Tween PathTween()
        {
            var p = _node.LocalPosition;
            var side = _forth ? 1f : -1f;
            _path.Clear();
            _path.Add(p + new Vector3(side, 0f, 1f));
            _path.Add(p + new Vector3(2f * side, 0f, -1f));
            _path.Add(p + new Vector3(3f * side, 0f, 0f));
            return Tweens.Path(_node, _path, _duration, local: true).SetEase(Ease.Linear).SetLookAhead(0.05f);
        }
    }

    /// <summary>A behaviour whose routine waits seconds, then two frames, for ever.</summary>
    private sealed class RoutineHost : Behaviour
    {
        public WaitForSeconds Wait { get; set; } = new(0.1f);

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait;
                yield return null;
                yield return null;
                Transform.LocalPosition += new Vector3(0f, 0.001f, 0f);
            }
        }
    }
}
