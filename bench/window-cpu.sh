#!/usr/bin/env bash
# The game's CPU and memory against a bare raylib program that draws the same frame with the same pictures and
# the same GL choices (bench/BareRaylib), in the same window size under Xvfb, in interleaved rounds (game, bare,
# game, bare…), so both see the same machine. Per round and as medians:
#   first     a save's first run (the renderer not met yet), focused, on the play frame (nothing asked at start)
#   later     the same save from its second run on
#   store     the knife store open; missions: the missions window open (each against the bare drawing that frame)
#   unfocused another window has the keyboard; minimised: the window minimised
# and the goals read from them: game/bare per round, store and missions against the board (game/game), unfocused
# against focused, memory (RSS) after --rss-after seconds of the focused rounds, and the time to a playable board
# against the bare program's first frame. A ratio below 1.0 is what the game saves over a plain program.
# Usage: bench/window-cpu.sh [--short] [--rounds N] [--seconds S] [--size WxH] [--rss-after S] [--only MODES]
#        [--game DLL]  (another build of the game, to compare with)
# Needs xvfb, xdotool and a window manager that minimises (openbox); apt-get install -y xvfb xdotool openbox
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=5 seconds=20 size=540x960 rss_after=60 settle=5 game=src/Quintara/bin/Release/net10.0/Quintara.dll
modes="first later store missions unfocused minimised"
while [ $# -gt 0 ]; do
  case $1 in
    --short) rounds=3 seconds=10 ;;
    --rounds) rounds=$2; shift ;;
    --seconds) seconds=$2; shift ;;
    --size) size=$2; shift ;;
    --rss-after) rss_after=$2; shift ;;
    --only) modes=$2; shift ;;
    --game) game=$(realpath "$2"); shift ;;
    *) echo "unknown option $1"; exit 2 ;;
  esac
  shift
done
for tool in Xvfb xdotool openbox bc; do
  command -v $tool >/dev/null || { echo "needs $tool (apt-get install -y xvfb xdotool openbox bc)"; exit 2; }
done

dotnet build src/Quintara -c Release -v q >/dev/null
dotnet build bench/BareRaylib -c Release -v q >/dev/null
dotnet build bench/Quintara.Bench -c Release -v q >/dev/null
bare=bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll
work=$(mktemp -d)
trap 'kill $(jobs -p) 2>/dev/null || true; rm -rf "$work"' EXIT

# The same full board for both, with nothing asked at start (privacy answered, today's reward claimed, rating
# answered): the game plays it, the bare program draws the frames recorded from it (board, store, missions).
dotnet bench/Quintara.Bench/bin/Release/net10.0/Quintara.Bench.dll --record-frame "$work/frame" --size "$size" >/dev/null
cat > "$work/save.json" <<JSON
{"matCount":{"type":"int","value":16},"knivesString":{"type":"text","value":"1,2,3,5,8,10,12,15,20,25,30,35,40,45,48,50"},
 "parcelString":{"type":"text","value":"0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0"},"lastUnlock":{"type":"int","value":50},
 "guide":{"type":"int","value":5},"coins":{"type":"text","value":"123456789"},"rubies":{"type":"int","value":240},
 "playerLevel":{"type":"int","value":18},"ConsentChoice":{"type":"int","value":2},"AutoShowRate":{"type":"int","value":1},
 "dailyRewardCount":{"type":"int","value":1},"dailyRewardTime":{"type":"text","value":"$(date +%-m_%-d)"}}
JSON

# A display nobody else uses: the server picks a free number itself and writes it down.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=:$(head -1 "$work/display")
openbox >/dev/null 2>&1 &
sleep 1
# Something else to hold the focus for the unfocused rounds.
dotnet "$bare" --idle >/dev/null 2>&1 &
other=$!

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
rss_mib() { awk '/VmRSS/ {printf "%.0f", $2 / 1024}' "/proc/$1/status"; }
button() { awk -v w="$1" '$1 == w {print $2, $3}' "$work/frame/buttons.tsv"; }
frame_of() { case $1 in store|missions) echo "$work/frame/$1" ;; *) echo "$work/frame" ;; esac; }

# run NAME MODE: starts one program, puts its window in MODE, prints "CPU-s/s RSS-MiB start-ms".
run() {
  local name=$1 mode=$2 pid out="$work/out" data="$work/data"
  if [ "$name" = game ]; then
    rm -rf "$data"
    dotnet "$game" --data-dir "$data" --import-save "$work/save.json" >/dev/null
    # From its second run on the save knows the renderer: the first run is the one that meets it.
    [ "$mode" = first ] || dotnet "$game" --data-dir "$data" --frames 1 --size "$size" >/dev/null 2>&1
    dotnet "$game" --data-dir "$data" --size "$size" >/dev/null 2>&1 &
  else
    dotnet "$bare" "$(frame_of "$mode")" >"$out" 2>&1 &
  fi
  pid=$!
  local started=$SECONDS win=""
  for _ in $(seq 100); do
    win=$(xdotool search --pid "$pid" 2>/dev/null | tail -1 || true)
    [ -n "$win" ] && break
    sleep 0.1
  done
  sleep 2
  xdotool windowactivate --sync "$win" >/dev/null 2>&1 || xdotool windowfocus "$win" >/dev/null 2>&1 || true
  case $mode in
    store|missions)
      if [ "$name" = game ]; then
        read -r bx by <<<"$(button "$mode")"
        # Held for a tenth of a second as a hand does: a click quicker than a frame falls between two reads.
        xdotool mousemove --window "$win" "$bx" "$by" mousedown 1
        sleep 0.1
        xdotool mouseup 1
        sleep 0.5
        # Away from the buttons, so no hover look is left on them.
        xdotool mousemove --window "$win" 5 5
      fi ;;
    unfocused) xdotool windowactivate --sync "$(xdotool search --pid $other | tail -1)" >/dev/null 2>&1 || true ;;
    minimised) xdotool windowminimize --sync "$win" ;;
  esac
  sleep $((settle - 2))
  local t0 t1
  t0=$(cpu_ticks "$pid")
  sleep "$seconds"
  t1=$(cpu_ticks "$pid")
  case $mode in first|later) while [ $((SECONDS - started)) -lt "$rss_after" ]; do sleep 1; done ;; esac
  local rss
  rss=$(rss_mib "$pid")
  kill -TERM "$pid"
  wait "$pid" 2>/dev/null || true
  local ms
  if [ "$name" = game ]; then
    ms=$(grep -o 'whole scene drawn [0-9]*' "$data/quintara.log" | tail -1 | grep -o '[0-9]*$' || echo 0)
  else
    ms=$(grep -o 'first frame shown [0-9]*' "$out" | grep -o '[0-9]*$' || echo 0)
  fi
  echo "$(echo "scale=4; ($t1 - $t0) / $(getconf CLK_TCK) / $seconds" | bc) $rss ${ms:-0}"
}

median() { sort -n | awk '{a[NR]=$1} END {if (NR == 0) print "-"; else print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
ratio() { echo "scale=3; $1 / $2" | bc; }
declare -A list

echo "window CPU at $size, $rounds rounds of $seconds s (CPU seconds per second; ratio = game / bare), RSS after ${rss_after} s"
for r in $(seq "$rounds"); do
  for mode in $modes; do
    read -r g grss gms <<<"$(run game "$mode")"
    read -r b brss bms <<<"$(run bare "$mode")"
    eval "game_$mode=$g"
    line="  round $r $mode: game $g, bare $b, ratio $(ratio "$g" "$b")"
    list[$mode]+="$(ratio "$g" "$b") "
    case $mode in
      first|later)
        line+="; RSS game $grss MiB, bare $brss MiB, ratio $(ratio "$grss" "$brss"); board playable $gms ms, bare first frame $bms ms, ratio $(ratio "$gms" "$bms")"
        list[rss_$mode]+="$(ratio "$grss" "$brss") "
        list[start_$mode]+="$(ratio "$gms" "$bms") " ;;
    esac
    echo "$line"
  done
  # Against the game's own board and focused window in the same round.
  if [ -n "${game_later:-}" ]; then
    for w in store missions unfocused; do
      v="game_$w"
      [ -n "${!v:-}" ] && list[${w}_board]+="$(ratio "${!v}" "$game_later") "
    done
  fi
  [ -n "${game_minimised:-}" ] && list[minimised_cpu]+="$game_minimised "
done

echo "medians:"
for mode in $modes; do echo "  $mode game/bare: $(printf '%s\n' ${list[$mode]} | median)"; done
for k in rss_first rss_later; do [ -n "${list[$k]:-}" ] && echo "  ${k#rss_} RSS game/bare: $(printf '%s\n' ${list[$k]} | median)"; done
for k in start_first start_later; do [ -n "${list[$k]:-}" ] && echo "  ${k#start_} board playable / bare first frame: $(printf '%s\n' ${list[$k]} | median)"; done
for w in store missions; do [ -n "${list[${w}_board]:-}" ] && echo "  $w / board (game, later run): $(printf '%s\n' ${list[${w}_board]} | median)"; done
[ -n "${list[unfocused_board]:-}" ] && echo "  unfocused / focused (game, later run): $(printf '%s\n' ${list[unfocused_board]} | median)"
[ -n "${list[minimised_cpu]:-}" ] && echo "  minimised game CPU-s/s: $(printf '%s\n' ${list[minimised_cpu]} | median)"
exit 0
