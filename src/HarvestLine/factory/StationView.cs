/*
 * Runs one station from drink to stored box. ProductItem sends a drink down pathMixer; at its end
 * PackProduct leaves it under the press, whose animation events reach AnimEvent: value 1 makes the
 * press ready, value 0 swaps the drink for a box on pathPack. AddToStation then stores that box or
 * counts it as lost, and ForkliftView takes stock with ReduceItem. Init must come first, since it
 * creates the product lists and binds stationInfo.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;
using HarvestLine.Transport;

namespace HarvestLine.Factory;

/// <summary>A production station: the drink track, the packing press, the box track and the basket of boxes.</summary>
public sealed class StationView : Component
{
    public int index;
    public StationInfo? stationInfo;
    /// <summary>
    /// The view's own copy of the stock. RefreshItemCount(true) reloads it from stationInfo;
    /// AddToStation and ReduceItem change both counts together.
    /// </summary>
    public int curItemCount;
    /// <summary>
    /// A forklift's claim: set when it picks this station, cleared when its loading ends or it lets
    /// go.
    /// </summary>
    public bool inUse;
    public PathProxy? pathMixer;
    public PathProxy? pathPack;
    public float productSpeed = 3f;
    public readonly List<Vector3> drinkSpawnPath = new();
    /// <summary>
    /// Holds each product created since the last Recycle, whether in use or waiting; the two
    /// dictionaries below split the same objects by id and state.
    /// </summary>
    public readonly List<ProductView> productList = new();
    public readonly Dictionary<int, List<ProductView>> inUseProductDicList = new();
    public readonly Dictionary<int, List<ProductView>> waitUseProductDicList = new();
    public readonly List<Node> basketProductList = new();
    public bool canPack;
    public ProductView? waitRemoveProduct;
    /// <summary>
    /// The waiting drink's ClearData, kept until the press has finished with it.
    /// </summary>
    public Action? action;
    public Node? packTr;
    public Text? txtCapacity;
    public Node? maxTr;
    public Node? basket;
    public ParticleEffect? waterFx;
    public Animator? packAnim;

    private bool built;
    private Tween? shakeTween;
    private Vector3 basketScale = Vector3.One;

    /// <summary>Boxes that arrived at a full basket and were lost (the ledger of the chain reads it).</summary>
    public int lostBoxes;
    /// <summary>The board says the basket is full and losing boxes this long after the last one was lost.</summary>
    public const float LostShownSeconds = 5f;
    public const string LostText = "FULL — boxes lost";
    /// <summary>Seconds since the last box was lost here (the board shows it while under <see cref="LostShownSeconds"/>).</summary>
    private float sinceLost = float.PositiveInfinity;

    /// <summary>Drinks that reached the press while it was not ready.</summary>
    public int lostDrinks;

    public void Init(int idx)
    {
        index = idx;
        if (!built)
        {
            built = true;
            pathMixer = Bind("SplineComputer");
            pathPack = Bind("Path");
            txtCapacity = node.Need<Text>("Canvas_Tian/Root/Text (TMP)");
            maxTr = node.Need("Canvas_MAX");
            maxTr?.SetActive(false);
            waterFx = node.Need<ParticleEffect>("FX_WaterMuzzle");
            basket = node.Need("Basket");
            // The resting scale, to which AddToStation returns the basket before each shake.
            if (basket != null) basketScale = basket.localScale;
            var boxes = node.Need("Basket/Product");
            if (boxes != null)
                foreach (var b in boxes.Children)
                {
                    basketProductList.Add(b);
                    b.SetActive(false);
                }
            packAnim = node.Need<Animator>("PR_compress");
            if (packAnim != null) packAnim.onEvent += AnimEvent;
            else Log.Error("StationView no press on " + node.name);
            packTr = node.Need("PR_compress/PR_box");
            packTr?.SetActive(false);
            var spawn = node.Need("box");
            // ProductView.Use starts a drink at the first of these points and moves it to the
            // second.
            if (spawn != null)
                foreach (var c in spawn.Children) drinkSpawnPath.Add(c.position);
            // GetProduct indexes the dictionaries directly, so both ids need their lists before
            // the first product is made.
            for (var id = 0; id <= 1; id++)
            {
                inUseProductDicList[id] = new List<ProductView>();
                waitUseProductDicList[id] = new List<ProductView>();
            }
        }
        // Outside the built block, so a reused view gets the info for its new index.
        stationInfo = FactoryMgr.Instance.GetStation(index);
    }

    private PathProxy? Bind(string child)
    {
        var n = node.Need(child);
        if (n == null)
        {
            Log.Error("StationView no track " + child);
            return null;
        }
        var p = n.GetOrAddComponent<PathProxy>();
        p.Init();
        return p;
    }

    public void RefreshData(bool init)
    {
        // Products on the belt keep the first play's pace, like the vehicles.
        productSpeed = 3f * TutorialGate.Instance.ChainPace;
        // The record's value is added to a base of 1: 0.5 at pace 1 plays the press at 1.5 times
        // its speed.
        if (packAnim != null) packAnim.speed = (1f + (FactoryMgr.Instance.GetData(FactoryDataType.ProductSpeed)?.GetValue(true) ?? 0f)) * TutorialGate.Instance.ChainPace;
        RefreshItemCount(init);
    }

    public void RefreshItemCount(bool init)
    {
        if (init) curItemCount = stationInfo?.CurItemCount ?? 0;
        // One node per box, as far as the nodes go: with 12 nodes a stock of 20 shows 12.
        for (var i = 0; i < basketProductList.Count; i++) basketProductList[i].SetActive(i < curItemCount);
        var max = stationInfo?.maxCount ?? 0;
        // A full basket that drops boxes says so, so the player knows what to buy.
        if (txtCapacity != null) txtCapacity.text = sinceLost < LostShownSeconds ? LostText : curItemCount + "/" + max;
        maxTr?.SetActive(curItemCount >= max);
    }

    public void ProductItem()
    {
        var drink = GetProduct(0);
        ChainStats.Instance.productsMade++;
        waterFx?.Play();
        drink.Use(drinkSpawnPath, waterFx);
        if (TutorialGate.Instance.step == BaseTutorialState.Product && drink.go != null)
            CameraCtrl.Instance.LookAtTarget(drink.go, 20f);
    }

    /// <summary>
    /// Takes the longest-waiting product of this id, or creates one when none waits, and lists it
    /// as in use.
    /// </summary>
    public ProductView GetProduct(int productID)
    {
        var wait = waitUseProductDicList[productID];
        ProductView p;
        if (wait.Count > 0)
        {
            p = wait[0];
            wait.RemoveAt(0);
        }
        else
        {
            p = new ProductView(productID, this);
            productList.Add(p);
        }
        inUseProductDicList[productID].Add(p);
        return p;
    }

    public void PackProduct(ProductView product, Action clear)
    {
        // The press takes one drink per stroke. If a second arrives before AnimEvent(0) has dealt
        // with the first, waitRemoveProduct is still set and the second is lost; after that event
        // canPack is false until the next value 1.
        if (!canPack || waitRemoveProduct != null)
        {
            // The press is not ready: this drink is not pressed. It is taken off the track rather than
            // left standing there for good, so it can be reused.
            lostDrinks++;
            ChainStats.Instance.drinksLost++;
            inUseProductDicList[0].Remove(product);
            waitUseProductDicList[0].Add(product);
            clear();
            return;
        }
        // The drink stays visible and listed as in use until AnimEvent(0) calls this.
        action = clear;
        packAnim?.SetBool("take", false);
        waitRemoveProduct = product;
    }

    public void AnimEvent(int value)
    {
        if (value == 1)
        {
            canPack = true;
            return;
        }
        if (value != 0) return;
        if (waitRemoveProduct == null)
        {
            // The drink under the press went with the station's reset (its world was left mid-stroke): the
            // press comes back up empty instead of packing a box from nothing.
            packAnim?.SetBool("take", true);
            canPack = false;
            return;
        }
        inUseProductDicList[0].Remove(waitRemoveProduct);
        waitUseProductDicList[0].Add(waitRemoveProduct);
        waitRemoveProduct = null;
        // The field is emptied before the call, so the press holds no old callback while it runs.
        var a = action;
        action = null;
        a?.Invoke();
        var box = GetProduct(1);
        ChainStats.Instance.boxesPacked++;
        box.UsePack(packTr?.position ?? node.position);
        packAnim?.SetBool("take", true);
        canPack = false;
        if (TutorialGate.Instance.step == BaseTutorialState.Product)
        {
            TutorialGate.Instance.Done(BaseTutorialState.Product);
            if (box.go != null) CameraCtrl.Instance.LookAtTarget(box.go, 20f);
        }
    }

    public void AddToStation(ProductView box)
    {
        if (basket != null)
        {
            shakeTween?.Kill();
            // A shake killed midway leaves the basket distorted, and the next one would start from
            // that scale.
            basket.localScale = basketScale;
            if (!SettingsMgr.Instance.ReduceMotion) shakeTween = basket.DOShakeScale(0.2f, new Vector3(0.1f, 0.15f, 0.1f), 10, 90f, true);
        }
        // With a limit of 20, a box arriving at 19 is stored and the next one is lost.
        if (stationInfo != null && curItemCount < stationInfo.maxCount)
        {
            curItemCount++;
            // AddItem checks its own count against the limit, so the two counts must agree or this
            // box would be missing from the saved stock.
            stationInfo.AddItem();
            RefreshItemCount(false);
            ChainStats.Instance.boxesStored++;
        }
        else
        {
            lostBoxes++;
            ChainStats.Instance.boxesLost++;
            // Set before the refresh, which reads it to choose between LostText and the count.
            sinceLost = 0f;
            RefreshItemCount(false);
        }
        // Stored or lost, the box object is reused; the basket shows stock with its own nodes.
        inUseProductDicList[1].Remove(box);
        waitUseProductDicList[1].Add(box);
        if (TutorialGate.Instance.step == BaseTutorialState.LookPack) TutorialGate.Instance.Done(BaseTutorialState.LookPack);
    }

    public PointData? GetPoint(int productID, float distance, out float progress)
    {
        var path = productID == 0 ? pathMixer : pathPack;
        if (path == null)
        {
            // Reports the end of the track, so products do not get stuck on a station that lacks
            // one.
            progress = 1f;
            return null;
        }
        return path.GetPoint(distance, out progress);
    }

    public void ReduceItem(int count, out int outCount)
    {
        // A forklift with capacity 4 at a stock of 3 gets 3 and leaves 0.
        outCount = Math.Min(curItemCount, count);
        curItemCount -= outCount;
        stationInfo?.ReduceWine(outCount);
        RefreshItemCount(false);
    }

    public override void Update()
    {
        // Creating a product inside this loop would change productList and make foreach throw; the
        // steps at a track's end only move products between the in-use and waiting lists.
        foreach (var p in productList) p.m_Update();
        if (sinceLost >= LostShownSeconds) return;
        sinceLost += Time.deltaTime;
        // True just on the update that crosses the limit, so the board is redrawn once to show the
        // count again.
        if (sinceLost >= LostShownSeconds) RefreshItemCount(false);
    }

    /// <summary>
    /// Gives the product nodes back to the pool and drops whatever was under the press. The
    /// bindings from Init stay, as do the emptied lists, so a later Init has only to set the index
    /// and stationInfo.
    /// </summary>
    public void Recycle()
    {
        inUse = false;
        sinceLost = float.PositiveInfinity;
        foreach (var p in productList) p.Recycle();
        productList.Clear();
        foreach (var l in inUseProductDicList.Values) l.Clear();
        foreach (var l in waitUseProductDicList.Values) l.Clear();
        waitRemoveProduct = null;
        action = null;
    }
}
