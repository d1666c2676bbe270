/*
 * Runs the river crossing as a set of coroutines that hide and show scene objects, so the visible
 * pose is itself the state the rest of the code reads. OnStart resets the board and launches the
 * handler loop and the repeating fish spawner once. OnFrame then reads the arrow keys, checks for
 * drowning and sets the fish limit from the score, while the on-screen buttons come in through
 * MoveRight and MoveLeft. Hops, takes, fish and deaths overlap in time and meet through
 * gameIsActive, hasPackage, handlerGrabingPackage and playerOnTurtle. A drowning clears
 * gameIsActive, which holds the fish until the next life or the continue sets it again.
 */
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Routines;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.Gameplay;

/// <summary>
/// The whole play field: the player's hops across five turtles, the package and the handler who takes it,
/// the fish that make turtles dive, drowning, lives and the continue. Every figure is a scene object of one of
/// the groups below, and a figure moves when one element of its group is hidden and another shown.
/// </summary>
public sealed class PlayerMovement : Component
{
    private static readonly WaitForSeconds DeathPause = Wait.ForSeconds(2);
    private static readonly WaitForSeconds FishStep = Wait.ForSeconds(2);
    private static readonly WaitForSeconds HandlerPhase = Wait.ForSeconds(5);
    private static readonly WaitForSeconds TakePoll = Wait.ForSeconds(0.25f);
    private static readonly WaitForSeconds DropScoreStep = Wait.ForSeconds(0.16f);
    private static readonly WaitForSeconds PickupScoreStep = Wait.ForSeconds(0.08f);
    private static readonly WaitForSeconds DieAudioStep = Wait.ForSeconds(0.5f);

    public GameUI gameUI = null!;
    public bool gameIsActive;
    /// <summary>
    /// Set when a package is fetched at the shore and cleared as soon as a take begins, so it is
    /// already false while the handler is still pulling the package in.
    /// </summary>
    public bool hasPackage;
    public bool handlerGrabingPackage;
    /// <summary>
    /// Pose 0 is the shore, even poses 2 to 10 stand on turtles 1 to 5, odd poses 1 to 9 are
    /// mid-hop, and 11 is the reach towards the handler. The package group uses the same numbers,
    /// which is what lets one index move both.
    /// </summary>
    public SceneObject[] player = [];
    public SceneObject[] playerDrown = [];
    public SceneObject[] package = [];
    public SceneObject[] packageDrown = [];
    /// <summary>
    /// Element 0 stands at the shore with a fresh package, 1 and 2 are the reach on the far side,
    /// and 3 and 4 show the take.
    /// </summary>
    public SceneObject[] handler = [];
    /// <summary>
    /// A hidden body is what marks a turtle as dived: the drowning check and the head nods both
    /// read it, so it must change together with the dive figure.
    /// </summary>
    public SceneObject[] turtleBody = [];
    public SceneObject[] turtleHeadUp = [];
    public SceneObject[] turtleHeadDown = [];
    public SceneObject[] turtleDive = [];
    public SceneObject[] fishOne = [];
    public SceneObject[] fishTwo = [];
    public SceneObject[] fishThree = [];
    public SceneObject[] fishFour = [];
    public SceneObject[] fishFive = [];
    public int fishSpawnCount;
    /// <summary>
    /// The number of fish allowed at once, worked out from the score every frame, so a value set
    /// from elsewhere does not last.
    /// </summary>
    public int difficultyCount;
    public int scoreCountInt;
    public float jumpTimer;
    /// <summary>
    /// Means that a move is accepted, not only that a turtle is underfoot: it is also true on the
    /// shore, and false from the start of a hop until its landing and through a drowning.
    /// </summary>
    public bool playerOnTurtle;
    public int livesCount;
    public TextLabel scoreText = null!;

    /// <summary>
    /// Shared by the fish and the handler loop. The condition reads the instance's field, which a
    /// field initializer may not do, so the constructor builds it.
    /// </summary>
    private readonly WaitUntil _untilGameIsActive;
    private WaitForSeconds _jumpWait = Wait.ForSeconds(0.5f);

    public PlayerMovement()
    {
        jumpTimer = 0.5f;
        _untilGameIsActive = Wait.Until(() => gameIsActive);
    }

    protected override void OnStart()
    {
        livesCount = 3;
        gameUI.LivesDisplay(livesCount);

        StartNewGamePlay();
    }

    protected override void OnFrame()
    {
        // The arrow keys stand for the move buttons, so whatever panel refuses the buttons refuses the keys as
        // well. A refused key is simply not read: nothing of it is kept for a later frame.
        var keys = Engine.Keyboard;
        if (!gameUI.MoveButtonsRefused)
        {
            // The pose test matters as much as the flag. Clearing playerOnTurtle in a pose that
            // has no hop that way would leave nothing to set it again, and the player would be
            // stuck.
            if (keys.WentDown(Key.Right) && playerOnTurtle && !player[11].ActiveSelf)
            {
                playerOnTurtle = false;
                StartRightHop();
            }
            else if (keys.WentDown(Key.Left) && playerOnTurtle && !player[0].ActiveSelf)
            {
                playerOnTurtle = false;
                StartLeftHop();
            }
        }

        TurtlePos();
        Difficulty();
    }

    /// <summary>
    /// The button's way into a hop, reached through GameUI, which has already turned away presses
    /// under an open panel. Unlike the arrow keys it plays a click, and only once the move is
    /// accepted.
    /// </summary>
    public void MoveRight()
    {
        if (!playerOnTurtle || player[11].ActiveSelf)
        {
            return;
        }

        AudioManager.PlayIfPresent("OpenButtons");
        // Cleared before the hop starts, so a second press is ignored until the landing sets it
        // again.
        playerOnTurtle = false;
        StartRightHop();
    }

    public void MoveLeft()
    {
        if (!playerOnTurtle || player[0].ActiveSelf)
        {
            return;
        }

        AudioManager.PlayIfPresent("OpenButtons");
        playerOnTurtle = false;
        StartLeftHop();
    }

    /// <summary>
    /// The argument is added to the score, not multiplied. Each call also plays a sound, which is
    /// why the callers here add points one at a time.
    /// </summary>
    public void ScoreCount(int scoreMultiplier)
    {
        AudioManager.PlayIfPresent("Player");
        scoreCountInt += scoreMultiplier;
        scoreText.SetNumber(scoreCountInt);
    }

    /// <summary>
    /// Score, fish and turtles stay as they were. Raising gameIsActive releases the waiting fish,
    /// and only the package is fetched anew: the handler loop and the spawner are still running,
    /// and starting them again would double them. The raised turn count makes the next game-over
    /// panel hide the continue button.
    /// </summary>
    public void ContinueCurrentGame()
    {
        livesCount = 3;
        gameUI.rewardTurnCunt++;
        gameUI.LivesDisplay(3);
        gameIsActive = true;
        StartCoroutine(GetPackageFrom());
    }

    private void StartNewGamePlay()
    {
        SetAll(player, false);
        SetAll(package, false);
        SetAll(handler, false);
        SetAll(turtleBody, true);
        SetAll(turtleHeadUp, false);
        SetAll(turtleHeadDown, true);
        SetAll(turtleDive, false);
        SetAll(playerDrown, false);
        SetAll(packageDrown, false);
        SetAll(fishOne, false);
        SetAll(fishTwo, false);
        SetAll(fishThree, false);
        SetAll(fishFour, false);
        SetAll(fishFive, false);
        gameIsActive = true;
        StartCoroutine(GetPackageFrom());
        StartCoroutine(HandlerGrabLoop());
        // The first try comes after 2 seconds and then one every half second; most of the limits
        // on fish are applied inside FishToSpawn, not by this timing.
        InvokeRepeating(FishToSpawn, 2, 0.5f);
    }

    private void StartRightHop()
    {
        if (player[0].ActiveSelf)
        {
            StartCoroutine(MoveRightPlayerStart());
        }
        else if (player[2].ActiveSelf)
        {
            StartCoroutine(MoveRightPlayerOne());
        }
        else if (player[4].ActiveSelf)
        {
            StartCoroutine(MoveRightPlayerTwo());
        }
        else if (player[6].ActiveSelf)
        {
            StartCoroutine(MoveRightPlayerThree());
        }
        else if (player[8].ActiveSelf)
        {
            StartCoroutine(MoveRightPlayerFour());
        }
        else if (player[10].ActiveSelf)
        {
            StartCoroutine(MoveRightPlayerFive());
        }
    }

    /// <summary>
    /// The shore has no branch here, so callers must rule out pose 0 before they clear
    /// playerOnTurtle.
    /// </summary>
    private void StartLeftHop()
    {
        if (player[2].ActiveSelf)
        {
            StartCoroutine(MoveLeftPlayerOne());
        }
        else if (player[4].ActiveSelf)
        {
            StartCoroutine(MoveLeftPlayerTwo());
        }
        else if (player[6].ActiveSelf)
        {
            StartCoroutine(MoveLeftPlayerThree());
        }
        else if (player[8].ActiveSelf)
        {
            StartCoroutine(MoveLeftPlayerFour());
        }
        else if (player[10].ActiveSelf)
        {
            StartCoroutine(MoveLeftPlayerFive());
        }
    }

    // The drowning check: only the standing poses on turtles can drown, and hiding the pose ends the check
    // for this drowning, so it fires once.
    private void TurtlePos()
    {
        for (var turtle = 0; turtle < 5; turtle++)
        {
            // Turtle 0 gives pose 2 and turtle 4 gives pose 10. Mid-hop poses are odd and never
            // match, so a player in the air over a dived turtle drowns only once the landing pose
            // is shown.
            var pose = (turtle + 1) * 2;
            if (turtleBody[turtle].ActiveSelf || !player[pose].ActiveSelf)
            {
                continue;
            }

            turtleHeadUp[turtle].SetActive(false);
            playerOnTurtle = false;
            player[pose].SetActive(false);
            playerDrown[turtle].SetActive(true);
            if (hasPackage)
            {
                package[pose].SetActive(false);
                packageDrown[turtle].SetActive(true);
            }

            // PlayerDead takes a life each time it runs, so it must start once per fall. No more
            // than one turtle pose is shown at a time, so the search can stop here.
            StartCoroutine(PlayerDead());
            return;
        }
    }

    /// <summary>
    /// Tests run from the highest score down, so the first match wins: 85 points fails 200, 140 and
    /// 100, passes 80 and allows 5 fish. A new step must be put in its place in that order.
    /// </summary>
    private void Difficulty()
    {
        var score = scoreCountInt;
        if (score >= 200)
        {
            difficultyCount = 8;
        }
        else if (score >= 140)
        {
            difficultyCount = 7;
        }
        else if (score >= 100)
        {
            difficultyCount = 6;
        }
        else if (score >= 80)
        {
            difficultyCount = 5;
        }
        else if (score >= 50)
        {
            difficultyCount = 4;
        }
        else if (score >= 20)
        {
            difficultyCount = 2;
        }
        else if (score >= 0)
        {
            difficultyCount = 1;
        }
    }

    private void FishToSpawn()
    {
        if (!gameIsActive || fishSpawnCount >= difficultyCount)
        {
            return;
        }

        var lane = Engine.Random.Range(1, 6);
        var fish = FishGroup(lane);
        // A lane is refused while its last fish is still in the first two poses, about 4 seconds.
        // After that a second fish may follow in the same lane. A refused try is dropped, and the
        // next repeat draws again.
        if (fish[0].ActiveSelf || fish[1].ActiveSelf)
        {
            return;
        }

        StartCoroutine(lane switch
        {
            1 => FishOne(),
            2 => FishTwo(),
            3 => FishThree(),
            4 => FishFour(),
            _ => FishFive(),
        });
    }

    private SceneObject[] FishGroup(int lane) => lane switch
    {
        1 => fishOne,
        2 => fishTwo,
        3 => fishThree,
        4 => fishFour,
        _ => fishFive,
    };

    // Hops. Each shows the mid-hop pose at once, and lands after one jump time.
    private IEnumerator<Wait> MoveRightPlayerStart()
    {
        // The shore figure has handed over its package and leaves. The package poses are switched
        // here without a test, because GetPackageFrom sets hasPackage whenever it shows the player
        // on the shore.
        handler[0].SetActive(false);
        package[0].SetActive(false);
        package[1].SetActive(true);
        player[0].SetActive(false);
        player[1].SetActive(true);
        yield return JumpWait();
        package[1].SetActive(false);
        package[2].SetActive(true);
        player[1].SetActive(false);
        player[2].SetActive(true);
        playerOnTurtle = true;
        MaybeNod(0);
    }

    private IEnumerator<Wait> MoveRightPlayerOne() => Hop(2, 3, 4);

    private IEnumerator<Wait> MoveRightPlayerTwo() => Hop(4, 5, 6);

    private IEnumerator<Wait> MoveRightPlayerThree() => Hop(6, 7, 8);

    private IEnumerator<Wait> MoveRightPlayerFour() => Hop(8, 9, 10);

    private IEnumerator<Wait> MoveRightPlayerFive()
    {
        Carry(10, 11);
        // Tried on arrival and again after the wait, so a handler who reaches out in between still
        // gets the package. If the first try succeeds, hasPackage is false and the second does
        // nothing.
        TryHandOver();
        yield return JumpWait();
        TryHandOver();
        // The player returns to turtle 5 whether or not the package was taken.
        Carry(11, 10);
        playerOnTurtle = true;
        MaybeNod(4);
    }

    private IEnumerator<Wait> MoveLeftPlayerOne()
    {
        Carry(2, 1);
        yield return JumpWait();
        package[1].SetActive(false);
        if (hasPackage)
        {
            // A package never goes back to the shore: the player bounces back onto turtle 1.
            package[2].SetActive(true);
            player[1].SetActive(false);
            player[2].SetActive(true);
            playerOnTurtle = true;
            MaybeNod(0);
        }
        else
        {
            player[1].SetActive(false);
            // Coming home without a package means it was delivered: six points for the walk back
            // on top of the three for the take, so nine for a round trip. playerOnTurtle stays
            // false until GetPackageFrom sets it.
            StartCoroutine(PickupScore());
            StartCoroutine(GetPackageFrom());
        }
    }

    private IEnumerator<Wait> MoveLeftPlayerTwo() => Hop(4, 3, 2);

    private IEnumerator<Wait> MoveLeftPlayerThree() => Hop(6, 5, 4);

    private IEnumerator<Wait> MoveLeftPlayerFour() => Hop(8, 7, 6);

    private IEnumerator<Wait> MoveLeftPlayerFive() => Hop(10, 9, 8);

    /// <summary>
    /// Shared by the hops between two turtles. Landing does not look at whether the turtle has
    /// dived; that is left to TurtlePos.
    /// </summary>
    private IEnumerator<Wait> Hop(int from, int midAir, int to)
    {
        Carry(from, midAir);
        yield return JumpWait();
        Carry(midAir, to);
        playerOnTurtle = true;
        // Turns a standing pose into a turtle index: pose 4 gives 1 and pose 10 gives 4.
        MaybeNod((to / 2) - 1);
    }

    private void Carry(int from, int to)
    {
        if (hasPackage)
        {
            package[from].SetActive(false);
            package[to].SetActive(true);
        }

        player[from].SetActive(false);
        player[to].SetActive(true);
    }

    private void TryHandOver()
    {
        // Element 1 is shown only during the reach phase, so it serves as the sign that the
        // handler can take a package.
        if (handler[1].ActiveSelf && hasPackage)
        {
            StartCoroutine(HandlerGrabPackage());
        }
    }

    private void MaybeNod(int turtle)
    {
        if (Engine.Random.Range(1, 3) != 1)
        {
            return;
        }

        StartCoroutine(turtle switch
        {
            0 => TurtleHeadMoveOne(),
            1 => TurtleHeadMoveTwo(),
            2 => TurtleHeadMoveThree(),
            3 => TurtleHeadMoveFour(),
            _ => TurtleHeadMoveFive(),
        });
    }

    private IEnumerator<Wait> TurtleHeadMoveOne() => HeadNod(0);

    private IEnumerator<Wait> TurtleHeadMoveTwo() => HeadNod(1);

    private IEnumerator<Wait> TurtleHeadMoveThree() => HeadNod(2);

    private IEnumerator<Wait> TurtleHeadMoveFour() => HeadNod(3);

    private IEnumerator<Wait> TurtleHeadMoveFive() => HeadNod(4);

    // Each step looks at the body again, so a nod never undoes a dive that came meanwhile.
    private IEnumerator<Wait> HeadNod(int turtle)
    {
        if (turtleBody[turtle].ActiveSelf)
        {
            turtleHeadDown[turtle].SetActive(false);
            turtleHeadUp[turtle].SetActive(true);
        }

        yield return JumpWait();
        if (turtleBody[turtle].ActiveSelf)
        {
            turtleHeadUp[turtle].SetActive(false);
            turtleHeadDown[turtle].SetActive(true);
        }
    }

    // The package cycle.
    private IEnumerator<Wait> GetPackageFrom()
    {
        // Expects the other player poses to be hidden already, as they are after a reset, a death
        // or the walk home.
        player[0].SetActive(true);
        hasPackage = true;
        handler[0].SetActive(true);
        package[0].SetActive(true);
        // Moves stay refused until the next frame, when the flag below is set.
        yield return Wait.NextFrame;
        playerOnTurtle = true;
    }

    // The handler withdraws for 5 s and reaches out for 5 s, for the whole game. When it finds the game inactive
    // it waits for play to resume rather than ending: a loop that ended would leave the rest of the game with no
    // one to deliver to.
    private IEnumerator<Wait> HandlerGrabLoop()
    {
        if (!gameIsActive)
        {
            HideReach();
            yield return _untilGameIsActive;
        }

        while (true)
        {
            // A take can outlast the reach phase in which it began. The loop then polls every
            // quarter second until it ends, so a new 5-second phase is not counted from the middle
            // of a take.
            if (handlerGrabingPackage)
            {
                yield return TakePoll;
                if (!gameIsActive)
                {
                    HideReach();
                    yield return _untilGameIsActive;
                }

                continue;
            }

            yield return HandlerPhase;
            PlayMoveSound();
            handler[1].SetActive(true);
            handler[2].SetActive(true);
            yield return HandlerPhase;
            HideReach();
        }
    }

    private void HideReach()
    {
        // Starts at 1 because element 0 is the figure at the shore, which belongs to the package
        // cycle and not to the reach.
        for (var i = 1; i <= 4; i++)
        {
            handler[i].SetActive(false);
        }
    }

    private IEnumerator<Wait> HandlerGrabPackage()
    {
        // Cleared before the first wait, so no second take can start and the player's way back
        // leaves the package with the handler.
        hasPackage = false;
        handlerGrabingPackage = true;
        package[11].SetActive(true);
        handler[2].SetActive(true);
        yield return JumpWait();
        package[11].SetActive(false);
        handler[2].SetActive(false);
        handler[3].SetActive(true);
        handler[4].SetActive(true);
        // Started while handlerGrabingPackage is still set, because BoardMoments reads that flag
        // when the score rises to choose between "+3" and "+6".
        StartCoroutine(DropScore());
        yield return JumpWait();
        handler[3].SetActive(false);
        handler[4].SetActive(false);
        // The reach phase may have ended during the take. The arm comes back only if element 1 is
        // still shown; otherwise it would stay out with no one behind it.
        handler[2].SetActive(handler[1].ActiveSelf);
        handlerGrabingPackage = false;
    }

    /// <summary>
    /// Three points over 0.32 seconds. BoardMoments writes the total as fixed text, so the two must
    /// change together.
    /// </summary>
    private IEnumerator<Wait> DropScore()
    {
        ScoreCount(1);
        yield return DropScoreStep;
        ScoreCount(1);
        yield return DropScoreStep;
        ScoreCount(1);
    }

    private IEnumerator<Wait> PickupScore()
    {
        // Six points with five waits between them, 0.4 seconds in all; there is no wait after the
        // last. The total also stands as "+6" in BoardMoments.
        for (var point = 1; point <= 6; point++)
        {
            ScoreCount(1);
            if (point < 6)
            {
                yield return PickupScoreStep;
            }
        }
    }

    // Fish: five approach poses two seconds apart, then the turtle dives for two seconds. Between steps a fish
    // also waits for play to be active, so it holds its place through a death pause or a game over.
    private IEnumerator<Wait> FishOne() => Fish(fishOne, 0);

    private IEnumerator<Wait> FishTwo() => Fish(fishTwo, 1);

    private IEnumerator<Wait> FishThree() => Fish(fishThree, 2);

    private IEnumerator<Wait> FishFour() => Fish(fishFour, 3);

    private IEnumerator<Wait> FishFive() => Fish(fishFive, 4);

    private IEnumerator<Wait> Fish(SceneObject[] fish, int turtle)
    {
        // Counted from the first pose until the turtle is up again, 12 seconds of unbroken play,
        // so a fish whose turtle is under water still fills a place in the limit.
        fishSpawnCount++;
        PlayMoveSound();
        fish[0].SetActive(true);
        yield return FishStep;
        yield return _untilGameIsActive;

        for (var pose = 1; pose <= 4; pose++)
        {
            PlayMoveSound();
            fish[pose - 1].SetActive(false);
            fish[pose].SetActive(true);
            yield return FishStep;
            yield return _untilGameIsActive;
        }

        PlayMoveSound();
        fish[4].SetActive(false);
        // From here TurtlePos sees the turtle as dived and drowns a player standing on it. Both
        // heads are hidden because a nod may have left either one showing.
        turtleBody[turtle].SetActive(false);
        turtleHeadUp[turtle].SetActive(false);
        turtleHeadDown[turtle].SetActive(false);
        turtleDive[turtle].SetActive(true);
        yield return FishStep;
        // If the dive drowned the player, the turtle stays down until play resumes, and after the
        // last life that means until the continue.
        yield return _untilGameIsActive;

        turtleDive[turtle].SetActive(false);
        turtleBody[turtle].SetActive(true);
        turtleHeadUp[turtle].SetActive(false);
        turtleHeadDown[turtle].SetActive(true);
        fishSpawnCount--;
    }

    // Death, lives and the continue.
    private IEnumerator<Wait> PlayerDead()
    {
        StartCoroutine(DieAudio());
        // Stops new fish and holds the present ones at their next step. It stays false after the
        // last life, until ContinueCurrentGame sets it.
        gameIsActive = false;
        livesCount--;
        gameUI.LivesDisplay(livesCount);

        yield return DeathPause;
        // Clears the fallen figures before GetPackageFrom shows a new player. Handler, fish and
        // turtles are left alone, since their own routines are still running.
        SetAll(player, false);
        SetAll(package, false);
        SetAll(playerDrown, false);
        SetAll(packageDrown, false);
        if (livesCount <= 0)
        {
            Engine.Log.Info("Game Over");
            gameUI.GameOverPanel();
        }
        else
        {
            gameIsActive = true;
            StartCoroutine(GetPackageFrom());
        }

        Engine.Log.Info("Lives" + livesCount);
    }

    /// <summary>
    /// Three sounds over one second, run as a separate routine so that they play within the
    /// 2-second death pause without lengthening it.
    /// </summary>
    private IEnumerator<Wait> DieAudio()
    {
        AudioManager.PlayIfPresent("Player");
        yield return DieAudioStep;
        AudioManager.PlayIfPresent("Player");
        yield return DieAudioStep;
        AudioManager.PlayIfPresent("Player");
    }

    private WaitForSeconds JumpWait()
    {
        // The hop time is a scene setting; the wait is rebuilt only if the scene changed it.
        if (_jumpWait.Seconds != jumpTimer)
        {
            _jumpWait = Wait.ForSeconds(jumpTimer);
        }

        return _jumpWait;
    }

    /// <summary>
    /// The game-over panel sets muteGamePlay and the continue clears it, so figures that still move
    /// behind that panel make no sound.
    /// </summary>
    private void PlayMoveSound()
    {
        if (AudioManager.instance.IsLive() && !gameUI.muteGamePlay)
        {
            AudioManager.instance.Play("Move");
        }
    }

    private static void SetAll(SceneObject[] group, bool active)
    {
        foreach (var o in group)
        {
            o.SetActive(active);
        }
    }
}
