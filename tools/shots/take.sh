#!/usr/bin/env bash
# Screenshots of the game in chosen states, for looking at the art and the layout as a player would.
# Usage: tools/shots/take.sh OUTDIR   (needs xvfb-run; builds the game in Release first)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-/tmp/quintara-shots}
mkdir -p "$out"
dotnet build src/Quintara -c Release -v q >/dev/null
game=src/Quintara/bin/Release/net10.0/Quintara.dll

# shot NAME SIZE FRAMES [key=int:V | key=text:V ...]   (SCALE=2 stands in for a desktop at 200 %)
shot() {
  local name=$1 size=$2 frames=$3; shift 3
  local sizearg=(--size "$size")
  [ "$size" != default ] || sizearg=()
  local dir; dir=$(mktemp -d)
  local json="{" sep=""
  for kv in "$@"; do
    local key=${kv%%=*} rest=${kv#*=}
    local type=${rest%%:*} value=${rest#*:}
    if [ "$type" = int ]; then json+="$sep\"$key\":{\"type\":\"int\",\"value\":$value}"
    else json+="$sep\"$key\":{\"type\":\"text\",\"value\":\"$value\"}"; fi
    sep=","
  done
  json+="}"
  echo "$json" > "$dir/save.json"
  # A new player has nothing to import (an import of no keys is refused).
  [ $# -eq 0 ] || dotnet "$game" --data-dir "$dir/data" --import-save "$dir/save.json" >/dev/null
  # xvfb-run -a can race another display starting at the same moment; a second try gets a free one.
  local try
  for try in 1 2 3; do
    KESTRUNE_CONTENT_SCALE=${SCALE:-} xvfb-run -a -s "-screen 0 ${SCREEN:-1600x2600}x24" dotnet "$game" --data-dir "$dir/data" "${sizearg[@]}" --fixed-step \
      --frames "$frames" --screenshot "$out/$name.png" ${OPEN:+--open "$OPEN"} >/dev/null 2>&1 && [ -s "$out/$name.png" ] && break
    rm -f "$out/$name.png"
    [ $try -lt 3 ] || echo "shot $name failed"
  done
  echo "$out/$name.png"
}

board16="1,2,3,5,8,10,12,15,20,25,30,35,40,45,48,50"
zeros16="0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0"
shot new-player 540x960 90
# The rest show the game behind the first start's privacy question, answered.
answered="ConsentChoice=int:1"
shot board16 540x960 90 matCount=int:16 knivesString=text:$board16 parcelString=text:$zeros16 lastUnlock=int:50 guide=int:5 coins=text:123456789 rubies=int:240 playerLevel=int:18 $answered
shot board16-tall 1080x2400 90 matCount=int:16 knivesString=text:$board16 parcelString=text:$zeros16 lastUnlock=int:50 guide=int:5 coins=text:123456789 rubies=int:240 playerLevel=int:18 $answered
# The same board with today's daily reward claimed and the rating asked before, so nothing covers it.
claimed="dailyRewardTime=text:$(date +%-m_%-d) AutoShowRate=int:1"
shot board16-free 540x960 90 matCount=int:16 knivesString=text:$board16 parcelString=text:$zeros16 lastUnlock=int:50 guide=int:5 coins=text:123456789 rubies=int:240 playerLevel=int:18 $answered $claimed
# Unopened parcels on the board, once the loading screen has gone (about 14 frames).
shot parcels 540x960 30 matCount=int:6 knivesString=text:0,0,0,4,0,0 parcelString=text:1,2,3,0,12,30 guide=int:5 $answered $claimed
for lang in English German Japanese Thai Tamil Arabic; do
  shot "lang-$lang" 540x960 90 userlanguage=text:$lang matCount=int:5 knivesString=text:3,3,2,0,1 parcelString=text:0,0,0,0,0 guide=int:5 $answered
done
# Every window shape a desktop gives: tall, wide, square, and a 200 % desktop (the default window, and
# one filling a 2560x1440 monitor).
grown="matCount=int:16 knivesString=text:$board16 parcelString=text:$zeros16 lastUnlock=int:50 guide=int:5 coins=text:123456789 rubies=int:240 playerLevel=int:18"
for size in 540x960 1080x2400 1280x720 1280x800 1000x1000 2560x1440; do
  SCREEN=3900x2600 shot "size-$size" "$size" 90 $grown $answered $claimed
done
SCALE=2 SCREEN=2560x1440 shot size-2560x1440-at-200-default default 90 $grown $answered $claimed
SCALE=2 SCREEN=2560x1440 shot size-2560x1440-at-200 1280x720 90 $grown $answered $claimed

# What a player sees in the windows, at a phone, a tall phone and a landscape size, in four languages (numbers
# follow the language: LANG=C names no regional format). OPEN=window opens it a second in (--open).
# "boost" runs the first day's boost at five cushions, before the board has a boost button.
mid="matCount=int:9 knivesString=text:10,11,12,10,9,0,0,0,0 parcelString=text:0,0,0,0,0,0,0,0,0 lastUnlock=int:12 guide=int:5 coins=text:3949890 rubies=int:93 playerLevel=int:6 pointerSeen_sell=int:1"
five="matCount=int:5 knivesString=text:3,3,2,0,1 parcelString=text:0,0,0,0,0 lastUnlock=int:4 guide=int:5 coins=text:105600 pointerSeen_sell=int:1"
for size in 540x960 1080x2400 1280x720; do
  for lang in English German Arabic Japanese; do
    for state in store celebration missions; do
      OPEN=$state LANG=C.UTF-8 shot "$state-$lang-$size" "$size" 150 userlanguage=text:$lang $mid $answered $claimed
    done
    # Today's reward not claimed yet: the daily reward opens at the end of the start.
    LANG=C.UTF-8 shot "daily-$lang-$size" "$size" 150 userlanguage=text:$lang $mid $answered AutoShowRate=int:1
    OPEN=boost LANG=C.UTF-8 shot "boost-$lang-$size" "$size" 150 userlanguage=text:$lang $five $answered $claimed
  done
done
