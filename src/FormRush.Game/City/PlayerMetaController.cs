using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.City;

/// <summary>
/// The city character's hands and feet: it carries bundles from the pile to a purchase point, one
/// per transfer tick, keeping the player's money in the data store as it goes, and walks by
/// itself to the next place after a purchase. The trigger volumes it stands in reach it through
/// <see cref="MetAction"/>.
/// </summary>
public sealed class PlayerMetaController : Behaviour
{
    public const int BundleValue = 50;
    public const string CarryParameter = "CaryCoins";
    /// <summary>Height of one bundle on the hands.</summary>
    public const float HandStackStep = 0.3f;
    public const float CollectInterval = 0.1f;
    public const float PayInterval = 0.07f;
    public const float AutoWalkSpeed = 10f;
    public const float AutoWalkArrival = 0.5f;

    public Animator? characterAnimator;
    public readonly Stack<GameObject> objectStack = new();
    public Transform? cashParent;
    public GameObject? cashObj;
    public int cashCounter;
    public float cashAddTime;
    public float cashdeductTime;
    public bool isEnterToCollectMoney;
    public bool isCashInHand;
    public bool isCashStackFinish;
    public bool isCashAvailableToUse;
    public bool isSound;
    public int cashDeducted;
    public bool canMoveToNextPos;
    public Transform? nextPos;
    public bool camMovementLerp;
    public ThirdPersonUserControl? tpsControl;
    public MetaDataManager? _metamanager;

    private DataManager Data => _metamanager!.Data;

    protected override void Start()
    {
        if (!_metamanager) _metamanager = MetaDataManager.instance;
        int n = Math.Min(Data.EarningForMetaData / BundleValue, CashPileBuilder.MostBundles);
        if (n != 0) SetCarrying(true);
        for (int i = 0; i < n; i++) TakeBundle();
    }

    protected override void FixedUpdate()
    {
        if (canMoveToNextPos) WalkToNextPos();
    }

    protected override void OnTriggerEnter(Collider other) => ActionOf(other)?.CashAction(this);
    protected override void OnTriggerStay(Collider other) => ActionOf(other)?.CashAction(this);
    protected override void OnTriggerExit(Collider other) => ActionOf(other)?.exitAction(this);

    private static MetAction? ActionOf(Collider other) =>
        other.GetComponent<MetAction>() is Behaviour { isActiveAndEnabled: true } b ? (MetAction)b : null;

    /// <summary>The collect point's step: the first contact's sound and guide, then one bundle per tick.</summary>
    public void AddCash(int totalCashAvailable, CashPileBuilder pile)
    {
        if (totalCashAvailable <= 0) return;
        if (!isSound)
        {
            isSound = true;
            Play(_metamanager!.CollectCashSound);
            if (Data.cashCollectArrow == 0)
            {
                Data.SetCashCollectArrow(1);
                SetShown(_metamanager.collectMoneyArrow, false);
            }
        }
        if (!isEnterToCollectMoney)
        {
            isEnterToCollectMoney = true;
            SetCarrying(true);
        }
        cashAddTime += Time.deltaTime;
        if (cashAddTime <= CollectInterval) return;
        cashAddTime = 0f;
        if (pile.objectStack.Count == 0)
        {
            isCashStackFinish = true;
            return;
        }
        pile.RemoveTop();
        if (isCashStackFinish) return;
        TakeBundle();
        // the two writes of one bundle: the store commits a frame's writes together
        Data.SetEarningForMetaData(BundleValue);
        Data.SetEarning(-BundleValue);
        ShowCarried();
    }

    /// <summary>The purchase point's step: one bundle off the hands into <paramref name="point"/> per tick.</summary>
    public void DeductCash(DeductMoneyAction point)
    {
        if (cashdeductTime < PayInterval) cashdeductTime += Time.deltaTime;
        if (cashdeductTime <= PayInterval) return;
        cashdeductTime = 0f;
        isCashAvailableToUse = true;
        if (objectStack.Count == 0)
        {
            if (isSound)
            {
                isSound = false;
                Stop(_metamanager!.DropCashSound);
            }
            isCashAvailableToUse = false;
            if (isCashInHand) LetGoOfCash();
            return;
        }
        if (!isSound)
        {
            isSound = true;
            Play(_metamanager!.DropCashSound);
            if (Data.cashCollectArrow == 2)
            {
                Data.SetCashCollectArrow(3);
                SetShown(_metamanager.deductMoneyArrow, false);
                SetShown(_metamanager.RunBtn, true);
            }
        }
        Destroy(objectStack.Pop());
        cashCounter -= BundleValue;
        cashDeducted += BundleValue;
        Data.SetRemainingCashForMeta(BundleValue);
        Data.SetEarningForMetaData(-BundleValue);
        ShowCarried();
        point.AddToBar();
        if (cashCounter == 0 && isCashInHand) LetGoOfCash();
        LayOutHands();
    }

    /// <summary>Leaving a volume, or the pile running out: the cash sounds stop and the guide moves on to the purchase point.</summary>
    public void EndCashSounds()
    {
        if (!isSound) return;
        isSound = false;
        Stop(_metamanager!.CollectCashSound);
        Stop(_metamanager.DropCashSound);
        if (Data.cashCollectArrow != 1) return;
        Data.SetCashCollectArrow(2);
        SetShown(_metamanager.deductMoneyArrow, true);
    }

    /// <summary>Leaving either point: with nothing on the hands the carrying pose ends.</summary>
    public void LeavePoint()
    {
        EndCashSounds();
        if (isCashInHand) return;
        isEnterToCollectMoney = false;
        SetCarrying(false);
    }

    /// <summary>After a purchase the character walks to <paramref name="target"/> by itself.</summary>
    public void WalkTo(Transform target)
    {
        nextPos = target;
        canMoveToNextPos = true;
    }

    /// <summary>Stacks the bundles upward from <see cref="cashParent"/>: the newest on the hands, the oldest on top.</summary>
    public void LayOutHands()
    {
        int rank = 0;
        foreach (var bundle in objectStack)
        {
            bundle.transform.position = cashParent!.position + new Vector3(0f, HandStackStep * rank++, 0f);
            bundle.transform.localRotation = Quaternion.Identity;
        }
    }

    private void TakeBundle()
    {
        var bundle = Instantiate(cashObj!, cashParent);
        objectStack.Push(bundle);
        LayOutHands();
        cashCounter += BundleValue;
        isCashInHand = true;
    }

    private void LetGoOfCash()
    {
        isCashInHand = false;
        isEnterToCollectMoney = false;
        SetCarrying(false);
    }

    private void WalkToNextPos()
    {
        var body = GetComponent<Rigidbody>();
        var here = transform.position;
        var target = nextPos!.position;
        var step = MathUtil.MoveTowards(here, target, AutoWalkSpeed * Time.deltaTime);
        if (body) body!.position = step; else transform.position = step;
        var facing = new Vector3(target.X - step.X, 0f, target.Z - step.Z);
        if (facing.LengthSquared() > 1e-6f) transform.rotation = MathUtil.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
        if (Vector3.Distance(step, target) >= AutoWalkArrival) return;
        canMoveToNextPos = false;
        if (tpsControl && tpsControl!.CamMovement) tpsControl.lastCamPos = tpsControl.CamMovement!.position;
    }

    private void ShowCarried()
    {
        if (_metamanager!.earningTxt) _metamanager.earningTxt!.text = MetaDataManager.Amount(Data.EarningForMetaData);
    }

    private void SetCarrying(bool carrying)
    {
        if (characterAnimator) characterAnimator!.SetBool(CarryParameter, carrying);
    }

    private void Play(AudioSource? sound) => _metamanager!.PlayIfSoundOn(sound);

    private static void Stop(AudioSource? sound)
    {
        if (sound) sound!.Stop();
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }
}
