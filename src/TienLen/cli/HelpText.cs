/*
 * Holds the command-line help as one constant string: usage lines, window options, keys,
 * environment variables and the options of simulate. Nothing here is computed or parsed. The
 * options themselves are read elsewhere, the shared ones by CommandLineOptions.Parse and the
 * window's by WindowOptions.Parse, so names, defaults and ranges are repeated here by hand and
 * have to be changed together with the code that reads them.
 */
namespace TienLen.Cli;

/// <summary>
/// The usage lines put the subcommand ahead of its own options because CommandLineOptions.Parse
/// takes a bare word as the command only while Rest is still empty. With "--seed 7 simulate" the
/// seed is consumed as a shared option, Rest stays empty and simulate becomes the command. With
/// "--no-sound simulate" the first word goes to Rest, so simulate follows it there and Command
/// stays null. Wording that suggests a free order would mislead the user.
/// </summary>
public static class HelpText
{
    /// <summary>
    /// A raw string literal: the whitespace before the closing quotes is cut from the start of each
    /// line, so a non-blank line indented less than that does not compile, and deeper indentation
    /// shows up in the printed text. It is not interpolated, so $TIENLEN_DATA_DIR, braces and the
    /// quotes around "auth" print as typed, while three quotes in a row would end the text. No line
    /// break follows the last line; the printing code has to add one. Values are copies: "exit 1 if
    /// any differs" restates what GameApp.Measure returns for --picture-check, and changing that
    /// return value leaves this sentence as it was.
    /// </summary>
    public const string Text = """
        Tiến Lên — the southern Vietnamese card game, one player against three bots.

        Usage:
          TienLen [options]                 open the game window
          TienLen simulate [options]        bots only, no window: play matches and print statistics
          TienLen profile [--data-dir DIR]  print the balance, level and matches played of a stored profile
          TienLen stats [--data-dir DIR]    print the player's figures over the recorded matches
          TienLen history [--data-dir DIR]  print the kept matches, newest first, with their deal codes

        Options:
          --data-dir DIR        keep the profile, leaderboard and log in DIR
                                (default: $TIENLEN_DATA_DIR, else ~/.local/share/tienlen)
          --seed N              seed the random source, so deals replay identically
          --database-url URL    share the leaderboard through the network database at URL
                                (default: $TIENLEN_DATABASE_URL, else the embedded database)
          --screenshot FILE     start, let the first screen settle, save a PNG of the window and exit
                                (with --autoplay --matches N: the end reveal of the last match)
          --open-dialog NAME    open a dialog once the menu is up (ShopDialog, MissionDialog, ChooseTableDialog, …;
                                also QuitConfirm, PurchaseConfirm, SignIn: the back key's, the shop's, the menu's box)
          --deal CODE           start at a practice table that plays the deal of CODE (from history):
                                no coins won or lost, no match or mission counted
          --no-sound            play silently (also: TIENLEN_AUDIO=none)
          --autoplay            bots play the human's seat in the window; the game enters a table by itself
          --mode M              with --autoplay: choose-table (default; the highest table the coins may
                                enter) or play-now (a saved run is resumed)
          --matches N           with --autoplay: leave the table after N matches and quit (saving as always)
          --soak-report FILE    with --autoplay: write the heap, frame time, textures and sound voices
                                to FILE after the first match and every 50 matches
          --autoplay-seat       bots play the human's seat at every table entered; the menus, the dialogs
                                and leaving stay with the player (or a script clicking in the window)
          --ui-report FILE      keep FILE up to date with what the window shows: the view, the open dialogs,
                                and each button a click would press, with its rectangle in window pixels
          --speed K             game time runs K times faster (0.01 <= K <= 100), e.g. --autoplay --speed 8
          --boot-report         start as always, print when each stage of the start was reached once
                                the main menu is on screen, and quit
          --frame-bench N       in the middle of a bots' match at the real table (a throwaway profile),
                                draw N frames as fast as possible; print frame times
          --bench-screen NAME   with --frame-bench: measure another screen instead (FrameBench: a grid of
                                60 moving cards)
          --picture-check       with --frame-bench: instead of timing, compare each frame as painted
                                (only what changed) with the same frame painted whole; exit 1 if any differs
          -h, --help            show this text

        In the window: Escape is the back key, F11 switches to the whole screen and back; in a message
        box or a confirmation Enter presses its main button. At the table: ←/→ move along the hand,
        Space (or ↑/↓) lifts or drops a card, Enter plays, P passes, S sorts, X or Delete drops every
        lifted card, H lifts the play the hint advises (or says that passing is best).

        Environment:
          TIENLEN_FONT, TIENLEN_FONT_BOLD   font files to draw with (default: DejaVu Sans)
          TIENLEN_AUDIO=none    play silently
          TIENLEN_DATABASE_URL  the network leaderboard database (as --database-url)
          TIENLEN_DATABASE_TOKEN  its access token, sent as the "auth" parameter, never logged
          TIENLEN_STORE_URL     the store page that "Liên hệ" and a five-star rating open
                                (default: market://details?id=<app id>, shown as the store's web page)
          TIENLEN_ADS_FAIL=1    the in-game advert network never loads an advert (to try the no-advert paths)

        simulate options:
          --matches N           matches to play at one table (default 1000)
          --mode M              choose-table or play-now (default choose-table)
          --seed S              seed of the deals (default 1)
          --threads N           threads to play on (default: every core); the report is the
                                same for a seed whatever N is
          --levels L1,L2,L3,L4  each seat's bot level, seat One first: easy, normal or hard
                                (default normal,normal,normal,normal)
          --hard-ms T           the hard bot's thinking time per move in milliseconds (default 1.8)
          --hard-playouts N     instead, N playouts per move: the same figures on every machine
        """;
}
