/*
 * Runs one state machine per layer and writes the blended pose to bone transforms. Assigning
 * Controller resolves bones, event receivers, rest poses and masks up front; Update then advances
 * each layer through Step, which fires events and tests transitions, clears the triggers taken and
 * ends in Pose. Layers share one parameter table and the scratch arrays, which are indexed by
 * position in _bones and so must be sized by the same Bind. Play, CrossFade and transitions all go
 * through Enter, and an event receiver may change state in the middle of a step.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's bones every frame: float, int, bool and trigger
/// parameters drive the transitions between states, layers blend over each other by weight and mask, and clip events
/// call operations by name on this object's components. Giving the controller binds everything at once: every bone a
/// clip names is found (a missing one is left out, so one set of clips fits rigs with or without a tail) and every
/// event name must match a public operation of a component already on this object, or the assignment throws.
/// The pose a bone had at that moment is its rest pose; clips move bones relative to it.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Outlives controller changes: Bind adds missing names and removes none. Names are
    /// case-sensitive.
    /// </summary>
    private readonly Dictionary<string, AnimatorParameter> _parameters = new(StringComparer.Ordinal);
    /// <summary>
    /// One binding per clip, shared by the states that play it.
    /// </summary>
    private readonly Dictionary<AnimationClip, ClipBinding> _clips = new();
    /// <summary>
    /// A bone's position in this list is its index in the rest, scratch, mask and track tables.
    /// </summary>
    private readonly List<Transform> _bones = new();
    /// <summary>
    /// Triggers taken during the current frame; they keep their value until every layer has
    /// stepped.
    /// </summary>
    private readonly List<AnimatorParameter> _consumed = new();
    private AnimatorController? _controller;
    private AnimatorLayerState[] _layers = [];
    private bool[][] _masks = [];
    /// <summary>
    /// Rest is captured in Bind. _rotation accumulates the result from the bottom layer up,
    /// _layerRotation holds the layer being sampled, and _fromRotation the state it is fading out
    /// of; the position arrays follow the same scheme.
    /// </summary>
    private Quaternion[] _restRotation = [], _rotation = [], _layerRotation = [], _fromRotation = [];
    private Vector3[] _restPosition = [], _position = [], _layerPosition = [], _fromPosition = [];

    /// <summary>Playback speed of every layer.</summary>
    public float Speed = 1f;

    /// <summary>Plays on real time, so it keeps moving while the game is paused or slowed.</summary>
    public bool UseUnscaledTime;

    public AnimatorController? Controller
    {
        get => _controller;
        set => Bind(value);
    }

    public int LayerCount => _layers.Length;

    /// <summary>Raised as a layer leaves a state: the layer, the state left and how far it had played (normalized).</summary>
    public event Action<int, AnimatorState, float>? StateLeft;

    // ---------------- parameters ----------------

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    /// <summary>
    /// Every type is stored as a float, so integers are exact only up to 16,777,216 in size.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>
    /// A name nobody has set or declared reads as 0, and as false through GetBool.
    /// </summary>
    public float GetFloat(string name) => Value(name);
    public int GetInteger(string name) => (int)MathF.Round(Value(name));
    public bool GetBool(string name) => Value(name) != 0f;

    /// <summary>Whether a trigger is set and waiting for a transition to take it.</summary>
    public bool IsTriggerSet(string name) => Value(name) != 0f;

    // ---------------- states ----------------

    public AnimatorState? CurrentState(int layer = 0) => _layers.Length > layer ? _layers[layer].Current : null;

    public string CurrentStateName => CurrentState()?.Name ?? "";

    /// <summary>How far the base layer's state has played: 1 is one full play, looping states keep counting.</summary>
    public float NormalizedTime => GetNormalizedTime(0);

    public float GetNormalizedTime(int layer)
    {
        if (_layers.Length <= layer || _layers[layer].Current is not { } state) return 0f;
        // Time is not wrapped or clamped: 5 s into a state of length 2 s gives 2.5. A state whose
        // clip plays once also counts past 1 while its pose holds the last frame.
        return _layers[layer].Time / state.Length;
    }

    public bool IsInState(string name, int layer = 0) => CurrentState(layer)?.Name == name;

    public bool IsInTransition(int layer = 0) => _layers.Length > layer && _layers[layer].InTransition;

    /// <summary>Jumps to the state at once.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f) => CrossFade(state, 0f, layer, normalizedTime);

    /// <summary>Fades into the state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds, int layer = 0, float normalizedTime = 0f)
    {
        var controller = _controller ?? throw new InvalidOperationException($"the animator on '{Object.Path}' has no controller to play '{state}'");
        if ((uint)layer >= (uint)_layers.Length) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"{controller.Name} has {_layers.Length} layers");
        var target = controller.Layers[layer].Find(state)
            ?? throw new ArgumentException($"{controller.Name} has no state '{state}' on layer {controller.Layers[layer].Name}", nameof(state));
        // A fade of 0 comes from Play: Pose then skips the blend and shows the new state alone.
        Enter(layer, target, seconds, normalizedTime);
    }

    private void Enter(int layer, AnimatorState state, float fade, float normalizedTime)
    {
        var ls = _layers[layer];
        var left = ls.Current;
        // Measured before the switch, because entering the new state replaces the layer's time.
        float played = left == null ? 0f : ls.Time / left.Length;
        ls.Enter(state, fade, normalizedTime);
        // Raised after the switch, so a handler that asks for the current state gets the new one.
        if (left != null) StateLeft?.Invoke(layer, left, played);
    }

    public int LayerIndex(string name)
    {
        if (_controller == null) return -1;
        for (int i = 0; i < _controller.Layers.Count; i++)
            if (_controller.Layers[i].Name == name) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    /// <summary>
    /// Weight affects Pose alone: at 0 the layer still advances, fires its events and takes
    /// transitions.
    /// </summary>
    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = MathUtil.Clamp01(weight);

    // ---------------- frame ----------------

    protected override void Update()
    {
        if (_controller == null) return;
        float dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        for (int l = 0; l < _layers.Length; l++) Step(l, dt);
        // Triggers are cleared after every layer has looked, so arm layers can all answer one "Shoot".
        for (int i = 0; i < _consumed.Count; i++) _consumed[i].Value = 0f;
        _consumed.Clear();
        // Posing comes after all layers have stepped, so a state entered this frame is already
        // part of the pose.
        Pose();
    }

    private void Step(int layerIndex, float dt)
    {
        var ls = _layers[layerIndex];
        var state = ls.Current;
        if (state == null) return;
        // The event window excludes its start, so a state entered at time 0 would miss an event at
        // 0. Starting a hair earlier on the first step lets it in.
        float from = ls.Fresh ? -1e-4f : ls.Time;
        ls.Fresh = false;
        ls.Time += dt * StateSpeed(state);
        if (ls.Previous != null)
        {
            ls.PreviousTime += dt * StateSpeed(ls.Previous);
            // The fade clock ignores the speeds of the two states, so it finishes even if one
            // stands still. It does follow Speed: at 2, a 0.3 s fade takes 0.15 s.
            ls.FadeElapsed += dt;
            if (ls.FadeElapsed >= ls.FadeDuration) ls.Previous = null;
        }
        if (state.Clip != null) FireEvents(ls, state, from, ls.Time);
        // An event may have called Play or CrossFade. The state it entered then has its
        // transitions looked at from the next frame on.
        if (ls.Current == state) Transitions(layerIndex, ls);
    }

    /// <summary>
    /// A speed parameter of 0 freezes the state, and so does one that was never set, since unknown
    /// names read as 0.
    /// </summary>
    private float StateSpeed(AnimatorState state) =>
        state.Speed * (state.SpeedParameter == null ? 1f : Value(state.SpeedParameter));

    private void Transitions(int layer, AnimatorLayerState ls)
    {
        var current = ls.Current!;
        // Any-state transitions are tested first and may interrupt a fade. In both lists the first
        // transition that holds wins, so list order is priority.
        var any = current.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this skip, a bool that stays true would restart the state on every frame.
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (Holds(t, ls)) { Take(t, layer); return; }
        }
        // The state's own transitions wait until the running fade is over.
        if (ls.InTransition) return;
        var own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], ls)) { Take(own[i], layer); return; }
    }

    private bool Holds(AnimatorTransition t, AnimatorLayerState ls)
    {
        var conditions = t.Conditions;
        // A transition with nothing to wait for leaves when the state has played once.
        float exit = t.HasExitTime ? t.ExitTime : conditions.Count == 0 ? 1f : float.NegativeInfinity;
        // Exit time counts plays, not seconds: 0.75 on a 2 s state opens at 1.5 s and stays open,
        // as time does not wrap. With conditions but no exit time the limit is negative infinity
        // and blocks nothing.
        if (ls.Time / ls.Current!.Length < exit) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            float v = Value(c.Parameter);
            // Bools and triggers are stored as 1 or 0, so If and IfNot serve both. Equality allows
            // 0.0001 of difference, and the default arm is its opposite, not-equal.
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => MathF.Abs(v - c.Threshold) < 1e-4f,
                _ => MathF.Abs(v - c.Threshold) >= 1e-4f,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t, int layer)
    {
        var conditions = t.Conditions;
        // Just the triggers named by the transition taken are used up; bools and numbers keep
        // their values.
        for (int i = 0; i < conditions.Count; i++)
            if (_parameters.TryGetValue(conditions[i].Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) _consumed.Add(p);
        Enter(layer, t.Destination, t.Duration, 0f);
    }

    private void FireEvents(AnimatorLayerState ls, AnimatorState state, float from, float to)
    {
        var clip = state.Clip!;
        var events = clip.Events;
        // A state that stands still or plays backwards fires no events.
        if (events.Count == 0 || to <= from) return;
        // Bind built this array in the order of the clip's events, so index e refers to the same
        // event in both.
        var calls = _clips[clip].EventCalls;
        float length = clip.Length;
        if (!clip.Loop)
        {
            for (int e = 0; e < events.Count; e++)
            {
                float at = events[e].Time;
                // The window is open at the start and closed at the end: an event at 0.5 fires in
                // the step from 0.48 to 0.5 and not again in the one from 0.5 to 0.52.
                if (at <= from || at > to) continue;
                Call(calls[e]);
                // The receiver may have switched state, and the remaining events belong to the one
                // just left.
                if (ls.Current != state) return;
            }
            return;
        }
        // A long hitch replays at most a few loops' worth of events.
        if (to - from > length * 4f) from = to - length * 4f;
        // Each loop touched by the window is visited. With a length of 1 and a step from 0.9 to
        // 1.2, loops 0 and 1 are tried: an event at 0.1 is rejected at 0.1 and fires at 1.1.
        int first = (int)MathF.Floor(from / length), last = (int)MathF.Floor(to / length);
        for (int cycle = first; cycle <= last; cycle++)
            for (int e = 0; e < events.Count; e++)
            {
                float at = cycle * length + events[e].Time;
                if (at <= from || at > to) continue;
                Call(calls[e]);
                if (ls.Current != state) return;
            }
    }

    private static void Call(NamedCall[] calls)
    {
        for (int i = 0; i < calls.Length; i++) calls[i].Invoke();
    }

    private void Pose()
    {
        int count = _bones.Count;
        for (int b = 0; b < count; b++)
        {
            // Identity and zero mean no offset from rest, so a bone that no layer covers returns
            // to its rest pose.
            _rotation[b] = Quaternion.Identity;
            _position[b] = Vector3.Zero;
        }
        for (int l = 0; l < _layers.Length; l++)
        {
            var ls = _layers[l];
            if (ls.Current == null || ls.Weight <= 0f) continue;
            var mask = _masks[l];
            Sample(ls.Current, ls.Time, _layerRotation, _layerPosition, mask);
            // The duration check also keeps the division below from dividing by zero.
            if (ls.Previous != null && ls.FadeDuration > 0f)
            {
                Sample(ls.Previous, ls.PreviousTime, _fromRotation, _fromPosition, mask);
                // At 0.1 s into a 0.4 s fade this is 0.25: a quarter of the new state over three
                // quarters of the old.
                float f = MathUtil.Clamp01(ls.FadeElapsed / ls.FadeDuration);
                for (int b = 0; b < count; b++)
                {
                    if (!mask[b]) continue;
                    _layerRotation[b] = Quaternion.Slerp(_fromRotation[b], _layerRotation[b], f);
                    _layerPosition[b] = Vector3.Lerp(_fromPosition[b], _layerPosition[b], f);
                }
            }
            float w = ls.Weight;
            for (int b = 0; b < count; b++)
            {
                if (!mask[b]) continue;
                // Full weight replaces what lower layers made, while a partial weight moves
                // towards this layer: at 0.25, a lower offset of 0 and a layer offset of 1 give
                // 0.25.
                _rotation[b] = w >= 1f ? _layerRotation[b] : Quaternion.Slerp(_rotation[b], _layerRotation[b], w);
                _position[b] = w >= 1f ? _layerPosition[b] : Vector3.Lerp(_position[b], _layerPosition[b], w);
            }
        }
        for (int b = 0; b < count; b++)
        {
            var bone = _bones[b];
            // With rest on the left, the clip's rotation turns about the bone's own rest axes.
            // These writes cover every bound bone each frame, so local changes made to one by
            // other code are overwritten.
            bone.LocalRotation = _restRotation[b] * _rotation[b];
            bone.LocalPosition = _restPosition[b] + _position[b];
        }
    }

    /// <summary>A state's pose for the masked bones; an empty state passes on what the layers below made.</summary>
    private void Sample(AnimatorState state, float time, Quaternion[] rotation, Vector3[] position, bool[] mask)
    {
        int count = _bones.Count;
        var clip = state.Clip;
        if (clip == null)
        {
            for (int b = 0; b < count; b++)
            {
                if (!mask[b]) continue;
                // Copying the accumulated pose makes blending by weight change nothing, and lets a
                // fade to or from an empty state run smoothly against the layers below.
                rotation[b] = _rotation[b];
                position[b] = _position[b];
            }
            return;
        }
        float t = clip.Loop ? Repeat(time, clip.Length) : Math.Clamp(time, 0f, clip.Length);
        var binding = _clips[clip];
        var tracks = clip.Tracks;
        for (int b = 0; b < count; b++)
        {
            if (!mask[b]) continue;
            int track = binding.TrackOfBone[b];
            if (track < 0)
            {
                // A bone this clip has no track for is sampled at rest, so a full-weight layer
                // overrides lower layers there too, unless its mask leaves the bone out.
                rotation[b] = Quaternion.Identity;
                position[b] = Vector3.Zero;
                continue;
            }
            rotation[b] = tracks[track].SampleRotation(t);
            position[b] = tracks[track].SamplePosition(t);
        }
    }

    private static float Repeat(float time, float length)
    {
        // The remainder keeps the sign of the time: -0.25 with length 1 gives -0.25, which is
        // raised to 0.75.
        float r = time % length;
        return r < 0f ? r + length : r;
    }

    // ---------------- parameters store ----------------

    private float Value(string name) => _parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        // A known name keeps its declared type and changes value alone; the type given matters on
        // first use.
        if (_parameters.TryGetValue(name, out var p)) p.Value = value;
        else _parameters.Add(name, new AnimatorParameter(type, value));
    }

    // ---------------- binding ----------------

    private void Bind(AnimatorController? controller)
    {
        if (controller == null)
        {
            // Clearing the controller leaves bones in the last pose written and keeps the
            // parameter values.
            _controller = null;
            _layers = [];
            return;
        }
        // Binding works on local collections because an unmatched event throws; the fields, and
        // with them the controller in use, are untouched until all clips have bound.
        var clips = new Dictionary<AnimationClip, ClipBinding>();
        var bones = new List<Transform>();
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                if (state.Clip != null && !clips.ContainsKey(state.Clip))
                    clips.Add(state.Clip, BindClip(state.Clip, bones, boneIndex));
        // Bone lists grow while clips bind, so the per-bone track tables are completed afterwards.
        foreach (var binding in clips.Values) CompleteTrackTable(binding, bones.Count, boneIndex);

        _controller = controller;
        _clips.Clear();
        foreach (var pair in clips) _clips.Add(pair.Key, pair.Value);
        _bones.Clear();
        _bones.AddRange(bones);
        // A value set before the controller was assigned, or kept from the previous one, wins over
        // the controller's default.
        foreach (var pair in controller.Parameters)
            if (!_parameters.ContainsKey(pair.Key)) _parameters.Add(pair.Key, new AnimatorParameter(pair.Value.Type, pair.Value.Value));

        int count = bones.Count;
        _restRotation = new Quaternion[count];
        _restPosition = new Vector3[count];
        _rotation = new Quaternion[count];
        _position = new Vector3[count];
        _layerRotation = new Quaternion[count];
        _layerPosition = new Vector3[count];
        _fromRotation = new Quaternion[count];
        _fromPosition = new Vector3[count];
        for (int b = 0; b < count; b++)
        {
            _restRotation[b] = bones[b].LocalRotation;
            _restPosition[b] = bones[b].LocalPosition;
        }
        _layers = new AnimatorLayerState[controller.Layers.Count];
        _masks = new bool[controller.Layers.Count][];
        for (int l = 0; l < _layers.Length; l++)
        {
            var layer = controller.Layers[l];
            var ls = new AnimatorLayerState { Weight = layer.DefaultWeight };
            // The default state is entered on the layer directly, so StateLeft is not raised
            // during binding.
            if (layer.DefaultState != null) ls.Enter(layer.DefaultState, 0f, 0f);
            _layers[l] = ls;
            var mask = new bool[count];
            // Masks go by the bone object's name, not its track path, and a layer without a mask
            // covers every bone.
            for (int b = 0; b < count; b++) mask[b] = layer.Mask == null || layer.Mask.Contains(bones[b].Object.Name);
            _masks[l] = mask;
        }
    }

    private ClipBinding BindClip(AnimationClip clip, List<Transform> bones, Dictionary<string, int> boneIndex)
    {
        foreach (var track in clip.Tracks)
        {
            if (boneIndex.ContainsKey(track.Path)) continue;
            var bone = Resolve(track.Path);
            if (bone == null) continue;
            // Two paths can lead to one transform, such as "Hips/Spine" and "Spine". They share an
            // index, so the bone has one rest pose and is written once.
            int existing = bones.IndexOf(bone.Transform);
            if (existing < 0)
            {
                existing = bones.Count;
                bones.Add(bone.Transform);
            }
            boneIndex.Add(track.Path, existing);
        }
        var calls = new NamedCall[clip.Events.Count][];
        for (int e = 0; e < calls.Length; e++) calls[e] = Receivers(clip, clip.Events[e]);
        // The track table is left empty here and has to be completed before the clip is sampled.
        return new ClipBinding(clip, [], calls);
    }

    private static void CompleteTrackTable(ClipBinding binding, int boneCount, Dictionary<string, int> boneIndex)
    {
        var table = new int[boneCount];
        Array.Fill(table, -1);
        var tracks = binding.Clip.Tracks;
        // Turns tracks by path into tracks by bone. With tracks Hips, Tail and Head on a rig
        // without a tail, the bones are Hips 0 and Head 1 and the table is 0, 2. Bones the clip
        // lacks keep -1.
        for (int t = 0; t < tracks.Count; t++)
            if (boneIndex.TryGetValue(tracks[t].Path, out int b)) table[b] = t;
        binding.TrackOfBone = table;
    }

    private NamedCall[] Receivers(AnimationClip clip, AnimationEvent e)
    {
        var argType = e.Argument?.GetType();
        var found = new List<NamedCall>();
        // Every matching component gets the call, in component order. The list is fixed here, so a
        // component added later receives nothing until the controller is assigned again.
        foreach (var c in Object.Components)
        {
            if (c.IsDestroyed || !MethodBinder.Exists(c.GetType(), e.Function, argType)) continue;
            found.Add(e.Argument switch
            {
                int i => NamedCall.Bind(c, e.Function, i),
                float f => NamedCall.Bind(c, e.Function, f),
                string s => NamedCall.Bind(c, e.Function, s),
                _ => NamedCall.Bind(c, e.Function),
            });
        }
        if (found.Count == 0)
            throw new ArgumentException($"clip '{clip.Name}' calls {e.Function}({argType?.Name}) at {e.Time:0.###} s, but no component on '{Object.Path}' has that public operation");
        return found.ToArray();
    }

    /// <summary>
    /// A path with a slash is looked up from this object, while a plain name is searched for at any
    /// depth below it.
    /// </summary>
    private SceneObject? Resolve(string path) => path.Contains('/') ? Object.Find(path) : Descendant(Object, path);

    private static SceneObject? Descendant(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child;
            // Depth comes first: a match deep under the first child wins over a direct second
            // child of the same name, so duplicate bone names need a full path.
            var below = Descendant(child, name);
            if (below != null) return below;
        }
        return null;
    }
}
