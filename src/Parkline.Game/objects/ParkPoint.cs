using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Level;
using Parkline.Game.Services;

namespace Parkline.Game.Objects;

/// <summary>
/// A parking spot painted in one of the car colours. It counts the car of its colour that comes to rest on
/// it, ends the path being dragged for a car of its colour when the finger reaches it, and empties itself
/// whenever the level manager puts the board back.
/// </summary>
public sealed class ParkPoint : Behaviour, IResettableLevelObject
{
    /// <summary>Half the arrival square below the centre; the square is 0.762 wide, so it reaches 0.377 above.</summary>
    internal const float ParkHalf = 0.385f;

    /// <summary>The side of the arrival square, in world units.</summary>
    internal const float ParkSize = 0.762f;

    /// <summary>Half the side of the centred finger-stop square.</summary>
    internal const float TouchHalf = 0.25f;

    /// <summary>The spot's colour (level content).</summary>
    public ParkColor parkColor;

    /// <summary>The level's cars: the manager's own list once the spot has started, so later cars are seen.</summary>
    private List<Car> carList = [];

    private BoardRect parkRect;

    private BoardRect touchRect;

    /// <summary>The idle marker, shown while the spot is free (level content).</summary>
    public Transform? other;

    /// <summary>The parked effects by colour index (level content); the one of the spot's colour shows while it is taken.</summary>
    public Transform?[] effects = [];

    /// <summary>Paints the spot (level content).</summary>
    public SpriteRenderer? trenderer;

    /// <summary>The painted look for each colour index (level content).</summary>
    public Sprite?[] parkSprite = [];

    /// <summary>True while the spot holds a counted car.</summary>
    private bool isClear;

    /// <summary>A car sent here by a level skip: the spot then counts itself at every reset (and is taken from then on) and never empties.</summary>
    public bool isSomeIntoThis;

    /// <summary>Taken from the scene services as the spot wakes; null while the scene has no live manager, and the spot then counts nothing.</summary>
    private GameManage? manage;

    /// <summary>The progress image this spot coloured last; −1 until it first counts a car.</summary>
    private int _colNum = -1;

    /// <summary>The arrival square, for the level's own checks.</summary>
    internal BoardRect ParkRect => parkRect;

    /// <summary>The finger-stop square.</summary>
    internal BoardRect TouchRect => touchRect;

    /// <summary>True while the spot holds a counted car.</summary>
    internal bool IsTaken => isClear;

    /// <summary>Joins the level's parking spots.</summary>
    protected override void Awake()
    {
        manage = Engine.SceneServices.Get<GameManage>();
        manage?.parkPoints.Add(this);
    }

    /// <summary>Paints the spot, shares the manager's car list and lays out its two squares round its position.</summary>
    protected override void Start()
    {
        int colorIndex = (int)parkColor;
        if (trenderer is not null && colorIndex >= 0 && colorIndex < parkSprite.Length)
        {
            trenderer.Sprite = parkSprite[colorIndex];
        }

        if (manage is not null)
        {
            carList = manage.carList;
        }

        float x = Transform.Position.X;
        float z = Transform.Position.Z;
        parkRect = new BoardRect(x - ParkHalf, z - ParkHalf, ParkSize, ParkSize);
        touchRect = new BoardRect(x - TouchHalf, z - TouchHalf, TouchHalf * 2f, TouchHalf * 2f);
        isSomeIntoThis = false;
    }

    /// <summary>Counts a resting car, then checks the finger.</summary>
    protected override void Update()
    {
        CarIntoPark();
        FingerSlipStop();
    }

    /// <summary>Counts the first car of the spot's colour that has come to rest inside the arrival square.</summary>
    public void CarIntoPark()
    {
        if (isClear || manage is null)
        {
            return;
        }

        foreach (Car car in carList)
        {
            if (car.recallIndex == RecallState.Returning || car.isTohit || car.isMove || (int)car.carColor != (int)parkColor || !car.IsAlive)
            {
                continue;
            }

            System.Numerics.Vector3 position = car.Transform.Position;
            if (!parkRect.Contains(position.X, position.Z))
            {
                continue;
            }

            AudioManage.Instance.PlayAudio(SoundTags.CarParked);

            ShowTaken(manage.completeNum);
            manage.completeNum++;
            if (!isSomeIntoThis)
            {
                car.parkIndex = ParkState.Counted;
            }

            return;
        }
    }

    /// <summary>Ends the drag of a car of the spot's colour once the finger reaches the finger-stop square, taken or not.</summary>
    public void FingerSlipStop()
    {
        if (manage?.currentCar is not { IsAlive: true } car || (int)car.carColor != (int)parkColor)
        {
            return;
        }

        if (touchRect.Contains(car.silpPoint.X, car.silpPoint.Z))
        {
            car.isCanSlider = false;
            manage.currentCar = null;
        }
    }

    /// <summary>
    /// Puts the spot back when the board is reset: a spot that a skip filled counts itself again; a taken spot
    /// becomes free and whitens the progress image it coloured.
    /// </summary>
    public void SetUndo()
    {
        if (manage is null)
        {
            return;
        }

        if (isSomeIntoThis)
        {
            // The spot counts itself now and is taken from here on, so the skipped car, still gliding here,
            // is not counted a second time when it arrives: between two resets a spot counts once.
            if (!isClear)
            {
                // Its car would have shown it taken on arriving: it shows so now, on the image of the running count.
                ShowTaken(manage.completeNum);
            }

            manage.completeNum++;
            return;
        }

        if (!isClear)
        {
            return;
        }

        isClear = false;
        other?.SceneObject.SetActive(true);
        EffectOfColor()?.SceneObject.SetActive(false);
        if (_colNum != -1)
        {
            PaintProgress(_colNum, GameColors.White);
        }
    }

    /// <summary>Whether it holds a counted car, whether a skip filled it, and the progress image it coloured.</summary>
    public void AddPlayState(PlayStateWriter state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Add(isClear);
        state.Add(isSomeIntoThis);
        state.Add(_colNum);
    }

    /// <summary>Takes the spot: the progress image <paramref name="count"/> (the running count; the images follow it) in the spot's colour, its marker hidden, its effect shown.</summary>
    private void ShowTaken(int count)
    {
        _colNum = count;
        PaintProgress(_colNum, GameColors.Of(parkColor));
        isClear = true;
        other?.SceneObject.SetActive(false);
        EffectOfColor()?.SceneObject.SetActive(true);
    }

    private Transform? EffectOfColor()
    {
        int colorIndex = (int)parkColor;
        return colorIndex >= 0 && colorIndex < effects.Length ? effects[colorIndex] : null;
    }

    private void PaintProgress(int index, Color color)
    {
        var images = manage?.uI?.progressSprite;
        if (images is not null && index >= 0 && index < images.Length && images[index] is { } image)
        {
            image.Color = color;
        }
    }
}
