/*
 * Runs a scenery train in an endless loop by replacing its engine after each run. Start sets off a
 * repeating call that adds one car per interval under the engine's own transform, so the cars
 * travel with it. Once the cars are counted complete, Update drives the engine to
 * DestinationPoint, and a short delay later ReplaceEngine builds the successor, hands it the
 * shared references and destroys this one.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Race.Props;

/// <summary>
/// A scenery train's engine: gathers its cars one by one, runs to its destination, and then hands
/// over to a fresh engine that starts again from the parent's origin, so the train loops.
/// </summary>
public sealed class MoveObject : Behaviour
{
    public const float CarSpacing = 17f;
    public const float ArrivalDistance = 0.001f;
    public const float ReplaceDelay = 0.25f;

    public Transform? DestinationPoint;
    public float speed = 5f;
    public GameObject? boggieTemplate;
    public Transform? boggiePos;
    public float instantiateInterval = 1f;
    public int targetBogieCount = 5;
    public int bogieCounter;
    public bool stopTrain, StartTrain, IsEndInstantiate;
    public TrainPhysics? _trainPhysics;

    protected override void Start() => StartTrainFunc();

    public void StartTrainFunc()
    {
        // Checked here because the interval is both the first delay and the repeat period.
        if (instantiateInterval <= 0f) throw new InvalidOperationException($"{gameObject.name}: MoveObject.instantiateInterval must be above 0, is {instantiateInterval}");
        InvokeRepeating(nameof(PlaceBogie), instantiateInterval, instantiateInterval);
    }

    public void PlaceBogie()
    {
        // The call after the last car starts the train: with 5 cars and a 1 second interval, cars
        // come at 1 to 5 seconds and departure at 6.
        if (bogieCounter >= targetBogieCount)
        {
            StartTrain = true;
            CancelInvoke(nameof(PlaceBogie));
            return;
        }
        if (!boggieTemplate || !boggiePos) throw new InvalidOperationException($"{gameObject.name}: MoveObject needs boggieTemplate and boggiePos to place cars");
        var car = Instantiate(boggieTemplate!, boggiePos!.position, boggiePos.rotation, transform);
        // Moves the marker behind the new car, so cars facing +z from z 0 stand at 0, -17 and -34.
        boggiePos.position = car.transform.position - CarSpacing * car.transform.forward;
        bogieCounter++;
    }

    protected override void Update()
    {
        if (!StartTrain || stopTrain || !DestinationPoint) return;
        var target = DestinationPoint!.position;
        var p = transform.position;
        var gap = target - p;
        float step = speed * Time.deltaTime;
        // Snapping when the gap fits in one step prevents overshoot and never normalises a zero
        // vector.
        transform.position = gap.Length() <= step ? target : p + Vector3.Normalize(gap) * step;
        if (Vector3.Distance(transform.position, target) < ArrivalDistance)
        {
            // Stops further Updates from scheduling a second replacement.
            stopTrain = true;
            CancelInvoke(nameof(PlaceBogie));
            Invoke(nameof(ReplaceEngine), ReplaceDelay);
        }
    }

    public void ReplaceEngine()
    {
        if (IsEndInstantiate) return;
        if (!_trainPhysics || !_trainPhysics!.EngineTemplate) throw new InvalidOperationException($"{gameObject.name}: MoveObject needs _trainPhysics with an EngineTemplate to loop");
        var fresh = Instantiate(_trainPhysics.EngineTemplate!, transform.parent);
        fresh.transform.localPosition = Vector3.Zero;
        fresh.transform.localRotation = Quaternion.Identity;
        var mover = fresh.GetComponent<MoveObject>()
            ?? throw new InvalidOperationException($"{gameObject.name}: the engine template of {_trainPhysics.name} has no MoveObject");
        mover.DestinationPoint = DestinationPoint;
        mover._trainPhysics = _trainPhysics;
        // The successor leaves at once and gathers its cars on the way, unlike an engine that
        // waits for its full count.
        mover.StartTrain = true;
        _trainPhysics._objMov = mover;
        Destroy(gameObject);
    }
}
