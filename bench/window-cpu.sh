#!/usr/bin/env bash
# The game's CPU against a bare raylib program that draws the same frame with the same pictures, in the same
# window size under Xvfb: the game/bare ratio per round and its median, for a focused, an unfocused and a
# minimised window. A ratio above 1.0 is what the game itself adds.
# Usage: bench/window-cpu.sh [--short] [--rounds N] [--seconds S] [--size WxH]
# Needs xvfb, xdotool and a window manager that minimises (openbox); apt-get install -y xvfb xdotool openbox
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=5 seconds=20 size=540x960
while [ $# -gt 0 ]; do
  case $1 in
    --short) rounds=3 seconds=10 ;;
    --rounds) rounds=$2; shift ;;
    --seconds) seconds=$2; shift ;;
    --size) size=$2; shift ;;
    *) echo "unknown option $1"; exit 2 ;;
  esac
  shift
done
for tool in Xvfb xdotool openbox; do
  command -v $tool >/dev/null || { echo "needs $tool (apt-get install -y xvfb xdotool openbox)"; exit 2; }
done

dotnet build src/Quintara -c Release -v q >/dev/null
dotnet build bench/BareRaylib -c Release -v q >/dev/null
dotnet build bench/Quintara.Bench -c Release -v q >/dev/null
game=src/Quintara/bin/Release/net10.0/Quintara.dll
bare=bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll
work=$(mktemp -d)
trap 'kill $(jobs -p) 2>/dev/null || true; rm -rf "$work"' EXIT

# The same full board for both: the game plays it, the bare program draws the frame recorded from it.
dotnet bench/Quintara.Bench/bin/Release/net10.0/Quintara.Bench.dll --record-frame "$work/frame" --size "$size" >/dev/null
cat > "$work/save.json" <<'JSON'
{"matCount":{"type":"int","value":16},"knivesString":{"type":"text","value":"1,2,3,5,8,10,12,15,20,25,30,35,40,45,48,50"},"parcelString":{"type":"text","value":"0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0"},"lastUnlock":{"type":"int","value":50},"guide":{"type":"int","value":5},"coins":{"type":"text","value":"123456789"},"rubies":{"type":"int","value":240},"playerLevel":{"type":"int","value":18}}
JSON

export DISPLAY=:$((90 + RANDOM % 9))
Xvfb "$DISPLAY" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
sleep 1
openbox >/dev/null 2>&1 &
sleep 1
# Something else to hold the focus for the unfocused rounds.
dotnet "$bare" --idle >/dev/null 2>&1 &
other=$!

# The bare program multisamples as the game chose to on this renderer (the game's log says).
rm -rf "$work/probe"
probe=$(dotnet "$game" --data-dir "$work/probe" --frames 2 2>&1 | grep -o 'multisampling o[nf]*' | head -1 || true)
bare_msaa=""
[ "$probe" = "multisampling off" ] && bare_msaa=--no-msaa
echo "game's choice on this renderer: ${probe:-unknown}"

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

# run NAME MODE: starts one program, lets it settle, puts its window in MODE, prints its CPU seconds per second.
run() {
  local name=$1 mode=$2 pid
  if [ "$name" = game ]; then
    rm -rf "$work/data"
    dotnet "$game" --data-dir "$work/data" --import-save "$work/save.json" >/dev/null
    [ -n "$bare_msaa" ] && dotnet "$game" --data-dir "$work/data" --frames 1 >/dev/null 2>&1  # learns the renderer
    dotnet "$game" --data-dir "$work/data" --size "$size" >/dev/null 2>&1 &
  else
    dotnet "$bare" "$work/frame" $bare_msaa >/dev/null 2>&1 &
  fi
  pid=$!
  local win=""
  for _ in $(seq 50); do
    win=$(xdotool search --pid "$pid" 2>/dev/null | tail -1 || true)
    [ -n "$win" ] && break
    sleep 0.2
  done
  sleep 3
  case $mode in
    focused) xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win" ;;
    unfocused) xdotool windowactivate --sync "$(xdotool search --pid $other | tail -1)" 2>/dev/null || true ;;
    minimised) xdotool windowminimize --sync "$win" ;;
  esac
  sleep 2
  local t0 t1
  t0=$(cpu_ticks "$pid")
  sleep "$seconds"
  t1=$(cpu_ticks "$pid")
  kill -TERM "$pid"
  wait "$pid" 2>/dev/null || true
  echo "scale=4; ($t1 - $t0) / $(getconf CLK_TCK) / $seconds" | bc
}

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }

echo "window CPU at $size, $rounds rounds of $seconds s (CPU seconds per second; ratio = game / bare)"
for mode in focused unfocused minimised; do
  ratios=()
  for r in $(seq "$rounds"); do
    g=$(run game "$mode")
    b=$(run bare "$mode")
    ratio=$(echo "scale=3; $g / $b" | bc)
    ratios+=("$ratio")
    echo "  $mode round $r: game $g, bare $b, ratio $ratio"
  done
  echo "$mode median ratio: $(printf '%s\n' "${ratios[@]}" | median)"
done
