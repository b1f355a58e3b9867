using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Mathematics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>
/// The rescue of the radio operator: once the probe touches the old probe (the "RescueEvent" contact sets
/// <c>RescueEventFlag</c>), the probe brakes to rest, the operator speaks (800 to 806), the old probe's
/// engine wakes, the screen fades to black, both probes reappear roped together and drift home, and the
/// flight ends in chapter 1000. A stage machine with at most one stage per physics step.
/// </summary>
public sealed class RescueEventMgr : GameComponent
{
    /// <summary>The final stage: nothing more happens.</summary>
    public const int LastStage = 16;

    /// <summary>Alpha the fade panel gains or loses per step.</summary>
    public const float FadeStep = 0.012f;

    /// <summary>How far back (in the probe's own units) the flight camera, a child of the probe, closes in to for the meeting.</summary>
    public const float MeetingDepth = 30f;

    /// <summary>
    /// Share of the visible height by which the meeting's middle sits above the screen's middle: the middle of
    /// the clear band between the readouts along the top and the dialogue window along the bottom.
    /// </summary>
    public const float MeetingLift = 0.05f;

    /// <summary>How fast the camera closes in on the meeting (per second; about 2 s to settle).</summary>
    public const float MeetingViewRate = 1.5f;

    /// <summary>World distance from the launch site at which the roped probes reappear.</summary>
    public const float TowDistance = 84f;

    private BoolParam RescueEventFlag = null!, NovelStart = null!, GameOverFlag = null!;
    private IntParam NovelNum = null!, NowDirection = null!, NowStory = null!;

    /// <summary>The astronaut's probe and its body (found as "Player" when not set).</summary>
    public SceneObject? _player;

    /// <summary>The probe's 2D body.</summary>
    public Rigidbody2D? _playerRig2D;

    /// <summary>The old probe.</summary>
    public SceneObject? _Zeph1;

    /// <summary>The tow rope, hidden until the tow.</summary>
    public SceneObject? _rope;

    /// <summary>The old probe's engine effect.</summary>
    public ParticleEmitter? Par_Zeph1;

    /// <summary>The flight camera ("MainCamera").</summary>
    public SceneObject? _mainCamera;

    /// <summary>The in-flight dialogue window's object.</summary>
    public SceneObject? _NovelWindow;

    /// <summary>Full-screen picture used to fade to black and back.</summary>
    public UiImage? FadeOutPanel;

    /// <summary>Objects hidden once the probes are roped: the distance readout, the launch pad's smoke, the base's labels.</summary>
    public SceneObject? TextNum_PlayerDistanceScalar, Par_Smoke_Fire1, Par_Smoke_Fire2,
        UI_Line_Labo, UI_Line_Map, UI_Line_Note, UI_text_Labo, UI_text_Map, UI_text_Note;

    /// <summary>The stage, 0 to 16.</summary>
    public int storyProgress;

    /// <summary>Physics steps counted in the current stage (where it counts).</summary>
    public int count;

    /// <summary>The engine effect has run long enough.</summary>
    public bool Par_Zeph1_playingFlag;

    /// <summary>Colour of the fade panel.</summary>
    public Color fadeOutPanel_color = new(0f, 0f, 0f, 0f);

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        RescueEventFlag = P.Bool(Params.RescueEventFlag);
        NovelStart = P.Bool(Params.NovelStart);
        GameOverFlag = P.Bool(Params.GameOverFlag);
        NovelNum = P.Int(Params.NovelNum);
        NowDirection = P.Int(Params.NowDirection);
        NowStory = P.Int(Params.NowStory);
    }

    /// <summary>Arms the event in chapters 300 to 999; in any other chapter removes it with the old probe.</summary>
    protected override void Start()
    {
        storyProgress = 0;
        count = 0;
        Par_Zeph1_playingFlag = false;
        fadeOutPanel_color = new Color(0f, 0f, 0f, 0f);
        if (NowStory.Value >= Chapter.Rescued || NowStory.Value < Chapter.EarthFound)
        {
            SceneObject.Destroy();
            return;
        }
    }

    /// <summary>Starts on the contact, then moves the stages on and plays their effects; every physics step.</summary>
    public override void FixedUpdate()
    {
        if (RescueEventFlag.Value && storyProgress == 0)
        {
            storyProgress = 1;
        }

        if (storyProgress == 0)
        {
            return;
        }

        ProgressChange();
        StageEffects();
    }

    /// <summary>
    /// Every frame from the contact to the tow: the camera, left far out by the flight's pull-back, closes in
    /// on the two probes. It follows the game clock, so a paused game holds the view.
    /// </summary>
    public override void LateUpdate()
    {
        if (storyProgress < 1 || storyProgress > 6 || _mainCamera is null || _player is null || _mainCamera.Transform.Parent != _player.Transform)
        {
            return;
        }

        float t = 1f - MathF.Exp(-MeetingViewRate * Time.DeltaTime);
        Transform cam = _mainCamera.Transform;
        Vector3 old = _Zeph1 is null ? Vector3.Zero : _player.Transform.InverseTransformPoint(_Zeph1.Transform.Position);
        cam.LocalPosition = FusedMath.Lerp(cam.LocalPosition, MeetingView(old, _player.Transform.LossyScale.Y), t);
    }

    /// <summary>
    /// The camera's place (in the probe's own space, whose x and y are scaled by <paramref name="probeScale"/>
    /// and whose depth is not) that frames both probes: centred between the probe and the old probe at
    /// <paramref name="oldProbe"/>, that middle lifted into the clear band of the screen.
    /// </summary>
    public static Vector3 MeetingView(Vector3 oldProbe, float probeScale)
    {
        float visibleHeight = 2f * MeetingDepth * MathF.Tan(MathF.PI / 6f) / MathF.Max(probeScale, 0.01f);
        return new Vector3(oldProbe.X / 2f, oldProbe.Y / 2f - MeetingLift * visibleHeight, -MeetingDepth);
    }

    /// <summary>Moves to the next stage when the current one's condition holds; at most one stage per call.</summary>
    public void ProgressChange()
    {
        bool windowHidden = !StoryLookup.IsShown(_NovelWindow);
        switch (storyProgress)
        {
            case 1:
                // The probe stops at the meeting: a distance that no longer moves is put away at once.
                StoryLookup.Show(TextNum_PlayerDistanceScalar, false);
                Request(800, 2);
                break;
            case 2 when windowHidden && Speed == 0f:
                Request(801, 3);
                break;
            case 3 when windowHidden:
                storyProgress = 4;
                break;
            case 4 when Par_Zeph1_playingFlag:
                Request(802, 5);
                count = 0;
                break;
            case 5 when windowHidden:
                storyProgress = 6;
                break;
            case 6 when count >= 180:
                TowSetUp();
                count = 0;
                storyProgress = 7;
                break;
            case 7 when count >= 240:
                Request(803, 8);
                count = 0;
                break;
            case 8 or 10 or 12 or 14 when windowHidden:
                count = 0;
                storyProgress++;
                break;
            case 9 when count >= 180:
                Request(804, 10);
                count = 0;
                break;
            case 11 when count >= 180:
                Request(805, 12);
                count = 0;
                break;
            case 13 when count >= 180:
                Request(806, 14);
                count = 0;
                break;
            case 15 when count >= 120:
                GameOverFlag.Value = true;
                NowStory.Value = Chapter.Rescued;
                count = 0;
                storyProgress = LastStage;
                break;
        }
    }

    private float Speed => _playerRig2D?.Speed ?? 0f;

    private void Request(int dialogue, int next)
    {
        NovelStart.Value = true;
        NovelNum.Value = dialogue;
        storyProgress = next;
    }

    private void StageEffects()
    {
        switch (storyProgress)
        {
            case 2:
                // Once slow enough the probe is stopped without the push, so that it stands exactly still.
                if (_playerRig2D is not null && Speed <= 0.55f)
                {
                    _playerRig2D.Velocity = Vector2.Zero;
                }
                else
                {
                    _playerRig2D?.AddRelativeForce(new Vector2(0f, -Speed / 15f));
                }

                break;
            case 4:
                count++;
                if (count >= 120 && Par_Zeph1 is not null && !Par_Zeph1.IsPlaying)
                {
                    Par_Zeph1.Play();
                }

                if (count >= 240)
                {
                    Par_Zeph1_playingFlag = true;
                }

                break;
            case 6:
                if (fadeOutPanel_color.A < 1f)
                {
                    SetFade(fadeOutPanel_color.A + FadeStep);
                }
                else
                {
                    count++;
                }

                break;
            case 7:
                if (fadeOutPanel_color.A > 0f)
                {
                    SetFade(fadeOutPanel_color.A - FadeStep);
                }
                else
                {
                    count++;
                }

                break;
            case 9 or 11 or 13 or 15:
                count++;
                break;
        }
    }

    private void SetFade(float alpha)
    {
        fadeOutPanel_color = new Color(0f, 0f, 0f, Math.Clamp(alpha, 0f, 1f));
        if (FadeOutPanel is not null)
        {
            FadeOutPanel.Color = fadeOutPanel_color;
        }
    }

    /// <summary>Behind the black panel: rope the old probe to the probe, place both 84 units out on the heading, nose outwards, and push them home.</summary>
    private void TowSetUp()
    {
        StoryLookup.Show(_rope, true);
        if (_player is not null)
        {
            SceneObject pivot = Scene.CreateObject("RescuePivot");
            _player.Transform.SetParent(pivot.Transform, worldPositionStays: true);
            _rope?.Transform.SetParent(_player.Transform, worldPositionStays: true);
            if (_Zeph1 is not null)
            {
                // Roped to the probe, the old probe's contact area would count as part of the probe.
                Collider2D? area = _Zeph1.GetComponent<Collider2D>();
                if (area is not null)
                {
                    area.Enabled = false;
                }

                _Zeph1.Transform.SetParent(_player.Transform, worldPositionStays: true);
            }

            _player.Transform.Position = new Vector3(0f, TowDistance, 0f);
            if (_Zeph1 is not null)
            {
                _Zeph1.Transform.LocalPosition = new Vector3(0f, -8f, 0f);
                _Zeph1.Transform.LocalRotation = Quaternion.Identity;
                _Zeph1.Transform.LocalScale = Vector3.One;
            }

            if (_rope is not null)
            {
                _rope.Transform.LocalPosition = new Vector3(0f, -4.6f, 0f);
                _rope.Transform.LocalRotation = Quaternion.Identity;
            }

            _player.Transform.LocalRotation = Quaternion.Identity;
            _player.Transform.LocalScale = Vector3.One;
            pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, -NowDirection.Value);
            _player.Transform.SetParent(null, worldPositionStays: true);
            pivot.Destroy();
        }

        if (_mainCamera is not null && _Zeph1 is not null)
        {
            _mainCamera.Transform.SetParent(_Zeph1.Transform, worldPositionStays: true);
            _mainCamera.Transform.LocalPosition = new Vector3(0f, 0.8f, -25f);
        }

        _playerRig2D?.AddRelativeForce(new Vector2(0f, -20f));
        StoryLookup.Show(TextNum_PlayerDistanceScalar, false);
        StoryLookup.Show(Par_Smoke_Fire1, false);
        StoryLookup.Show(Par_Smoke_Fire2, false);
        StoryLookup.Show(UI_Line_Labo, false);
        StoryLookup.Show(UI_Line_Map, false);
        StoryLookup.Show(UI_Line_Note, false);
        StoryLookup.Show(UI_text_Labo, false);
        StoryLookup.Show(UI_text_Map, false);
        StoryLookup.Show(UI_text_Note, false);
    }
}
