#!/usr/bin/env bash
# A whole session in the real game window, worked through its pointer and keyboard as a player would: boot to the
# main menu, open the table list and join a table by clicking it, let the bots play the seat for a few matches,
# leave with the table's back control, open the missions and the shop and close them, then press Escape and
# confirm the quit box. It passes when the game exits 0, its log has no error line (but the two ordinary notes of
# the match rules) and the profile on disk counts the matches the table played.
#
# Needs DISPLAY (an X server; .ci/run starts a virtual one) and xdotool. The game is told to keep a report of what
# it shows (--ui-report: the open view, the dialogs, each clickable button's rectangle in window pixels); the
# script waits on that report, with a time limit for every step, and clicks where the report puts each button.
#
#   tools/session-check.sh            # a fresh data folder, removed when the check passes
#   SESSION_MATCHES=3 tools/session-check.sh
#   SESSION_KEEP=1 tools/session-check.sh   # keep the data folder (log, profile, last screen report) to look at
set -uo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

matches_wanted=${SESSION_MATCHES:-2}
speed=${SESSION_SPEED:-8}
step_limit=30      # seconds any one step may take
match_limit=90     # seconds the matches may take together
started=$EPOCHREALTIME

say() { printf 'session: %s (%s s)\n' "$1" "$(awk -v a="$started" -v b="$EPOCHREALTIME" 'BEGIN { printf "%.1f", b - a }')"; }

if [ -z "${DISPLAY:-}" ]; then echo "session: no DISPLAY to open the window on"; exit 1; fi
if ! command -v xdotool >/dev/null 2>&1; then echo "session: xdotool is not installed"; exit 1; fi

data=$(mktemp -d)
report="$data/ui.txt"
game_pid=""
cleanup() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then kill "$game_pid" 2>/dev/null; fi
}
trap cleanup EXIT
trap 'exit 143' TERM INT

fail() {
  say "FAILED: $1"
  if [ -f "$report" ]; then echo "--- last screen report:"; grep -v '^button' "$report"; grep '^button' "$report" | cut -f6,7; fi
  if [ -f "$data/tienlen.log" ]; then echo "--- end of the game's log:"; tail -n 15 "$data/tienlen.log"; fi
  if [ -s "$data/out.txt" ]; then echo "--- game output:"; tail -n 10 "$data/out.txt"; fi
  echo "(data folder kept: $data)"
  exit 1
}

alive() { kill -0 "$game_pid" 2>/dev/null; }

# Waits until the shell condition $2 holds, checking ten times a second, for at most $3 seconds (default: a step).
wait_until() {
  local what=$1 condition=$2 limit=${3:-$step_limit}
  local deadline=$(( $(date +%s) + limit ))
  until eval "$condition"; do
    alive || fail "the game ended while waiting for: $what"
    [ "$(date +%s)" -lt "$deadline" ] || fail "no $what within $limit s"
    sleep 0.1
  done
}

shows() { [ -f "$report" ] && grep -Eq "$1" "$report"; }
top_dialog() { [ -f "$report" ] && grep '^dialog ' "$report" | tail -n 1 | cut -d' ' -f2; }
no_dialog() { [ -f "$report" ] && ! grep -q '^dialog ' "$report"; }
# A number from the report's table line: matches, playing or leaving.
table_field() { sed -n "s/^table .*$1 \([0-9]*\).*/\1/p" "$report" 2>/dev/null; }
next_match_under_way() {
  local finished playing
  finished=$(table_field matches); playing=$(table_field playing)
  [ -n "$finished" ] && [ "$finished" -ge $((matches_wanted - 1)) ] && [ "$playing" = 1 ]
}

# The report's line of the $2-th (default: last) clickable button whose path matches the pattern $1.
button_line() {
  local lines
  lines=$(awk -F'\t' -v p="$1" '$1 == "button" && $6 ~ p' "$report" 2>/dev/null)
  if [ -z "${2:-}" ]; then printf '%s\n' "$lines" | tail -n 1; else printf '%s\n' "$lines" | sed -n "${2}p"; fi
}

# Clicks a button once the report has shown it at the same place three times running (a dialog done opening).
click() {
  local pattern=$1 nth=${2:-} line previous="" steady=0
  local deadline=$(( $(date +%s) + step_limit ))
  while [ "$steady" -lt 3 ]; do
    alive || fail "the game ended while waiting for the button $pattern"
    [ "$(date +%s)" -lt "$deadline" ] || fail "no steady button matching $pattern within $step_limit s"
    line=$(button_line "$pattern" "$nth")
    if [ -n "$line" ] && [ "$line" = "$previous" ]; then steady=$((steady + 1)); else steady=0; fi
    previous=$line
    sleep 0.1
  done
  local x y
  x=$(printf '%s' "$line" | cut -f2); y=$(printf '%s' "$line" | cut -f3)
  xdotool mousemove --window "$window" "$x" "$y" click 1 || fail "xdotool could not click at $x,$y"
}

# Notices that may come up on the menu (a rating request, a notice box) get the answer a player in a hurry gives.
close_notices() {
  local tries=0
  while ! no_dialog; do
    tries=$((tries + 1)); [ "$tries" -le 5 ] || fail "dialogs keep coming up on the menu"
    case "$(top_dialog)" in
      MessageBox) click '/Buttons/(OK/btnOK|YesNo/btnNo)$' ;;
      RatingDialog) click '/RatingDialog/.*btnLater$' ;;
      *) fail "an unexpected dialog on the menu: $(top_dialog)" ;;
    esac
    sleep 0.3
  done
}

dotnet build src/TienLen -v q -nologo >"$data/build.txt" 2>&1 || { cat "$data/build.txt"; fail "the game does not build"; }
dll=$(dotnet build src/TienLen -v q -nologo -getProperty:TargetPath 2>/dev/null | tail -n 1)
[ -f "$dll" ] || fail "the built game was not found ($dll)"

dotnet "$dll" --data-dir "$data" --seed 7 --no-sound --speed "$speed" --autoplay-seat --ui-report "$report" >"$data/out.txt" 2>&1 &
game_pid=$!

window=""
wait_until "game window" 'window=$(xdotool search --pid "$game_pid" 2>/dev/null | head -n 1); [ -n "$window" ]' 60
wait_until "main menu" 'shows "^view MainmenuView$"' 60
say "main menu"
close_notices

click '/MainmenuView/btnChooseTable$'
wait_until "table list" '[ "$(top_dialog)" = ChooseTableDialog ]'
# Tables from the lowest stake up, as a new player tries them; a table the balance does not fit says so in a notice.
entered=0
tables=$(awk -F'\t' '$1 == "button" && $6 ~ "/ChooseTableDialog/.*/btnJoin$"' "$report" | wc -l)
[ "$tables" -gt 0 ] || fail "the table list shows no table to join"
for n in $(seq 1 "$tables"); do
  click '/ChooseTableDialog/.*/btnJoin$' "$n"
  wait_until "table or notice" 'shows "^view IngameView$" || [ "$(top_dialog)" = MessageBox ]'
  if shows '^view IngameView$'; then entered=$n; break; fi
  click '/Buttons/(OK/btnOK|YesNo/btnNo)$'
  wait_until "table list again" '[ "$(top_dialog)" = ChooseTableDialog ]'
done
[ "$entered" -gt 0 ] || fail "no table admitted the balance"
say "joined table $entered"

# The bots play the seat; once the matches wanted but one are over and the next is under way, the player asks to
# leave after it (a box asks first), and the table returns to the menu when that match ends.
wait_until "match $((matches_wanted - 1)) finished and the next under way" next_match_under_way "$match_limit"
click '/IngameView/.*btnBack$'
wait_until "leave question" '[ "$(top_dialog)" = MessageBox ]'
click '/Buttons/YesNo/btnYes$'
wait_until "main menu after the table" 'shows "^view MainmenuView$"' "$match_limit"
played=$(table_field matches)
say "left the table after $played matches"
close_notices

click '/MainmenuView/bottombar/btnMission$'
wait_until "missions" '[ "$(top_dialog)" = MissionDialog ]'
click '/MissionDialog/.*btnCancel$'
wait_until "missions closed" no_dialog
say "missions opened and closed"

click '/MainmenuView/bottombar/btnShop$'
wait_until "shop" '[ "$(top_dialog)" = ShopDialog ]'
click '/ShopDialog/.*btn_cancel$'
wait_until "shop closed" no_dialog
say "shop opened and closed"

# The back key goes to the focused window, as a player's key press does.
xdotool windowfocus --sync "$window" 2>/dev/null || true
xdotool key --clearmodifiers Escape || fail "xdotool could not press Escape"
wait_until "quit question" '[ "$(top_dialog)" = MessageBox ]'
click '/Buttons/YesNo/btnYes$'
deadline=$(( $(date +%s) + step_limit ))
while alive && [ "$(date +%s)" -lt "$deadline" ]; do sleep 0.1; done
alive && fail "the game did not quit within $step_limit s of the confirmation"
wait "$game_pid"; status=$?
game_pid=""
[ "$status" -eq 0 ] || fail "the game exited with $status"
say "quit through the back key's confirmation"

# Two error-level notes of the match rules mark ordinary plays (a bot forced to beat a 2, an opening play
# replaced by the 3♠); any other error line fails.
errors=$(grep '\[Error\]' "$data/tienlen.log" | grep -v -e 'Force danh heo' -e 'khong co la nho nhat')
[ -z "$errors" ] || fail "error lines in the log: $(printf '%s\n' "$errors" | head -n 3)"
profile=$(dotnet "$dll" profile --data-dir "$data" 2>&1) || fail "the profile cannot be read: $profile"
counted=$(printf '%s\n' "$profile" | sed -n 's/^matches //p')
[ -n "$played" ] && [ "$played" -ge "$matches_wanted" ] || fail "the table reported ${played:-no} finished matches, not $matches_wanted"
[ "$counted" = "$played" ] || fail "the profile counts ${counted:-no} matches, the table played $played"
say "passed: $played matches played and counted in the profile"
if [ -n "${SESSION_KEEP:-}" ]; then echo "(data folder kept: $data)"; else rm -rf "$data"; fi
