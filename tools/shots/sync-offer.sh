#!/usr/bin/env bash
# Screenshots of the offer of another computer's save, one per language given (default: the six long-text ones).
# Usage: OUT=DIR tools/shots/sync-offer.sh [LANGUAGE...]   (needs xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Quintara -c Release -v q >/dev/null
game=src/Quintara/bin/Release/net10.0/Quintara.dll
out=${OUT:-/tmp/quintara-shots}; mkdir -p "$out"
w=$(mktemp -d)
claimed="\"dailyRewardTime\":{\"type\":\"text\",\"value\":\"$(date +%-m_%-d)\"},\"AutoShowRate\":{\"type\":\"int\",\"value\":1},\"ConsentChoice\":{\"type\":\"int\",\"value\":1}"
cat > $w/laptop.json <<J
{"matCount":{"type":"int","value":8},"knivesString":{"type":"text","value":"24,23,22,20,18,0,0,0"},"parcelString":{"type":"text","value":"0,0,0,0,0,0,0,0"},"lastUnlock":{"type":"int","value":24},"playerLevel":{"type":"int","value":14},"levelTargetExp":{"type":"int","value":200},"guide":{"type":"int","value":5},"coins":{"type":"text","value":"52000000"},"total_coins":{"type":"text","value":"1130000000"},$claimed}
J
dotnet $game --data-dir $w/laptop --import-save $w/laptop.json >/dev/null
dotnet $game --data-dir $w/laptop --headless --frames 5 --sync-folder $w/shared >/dev/null 2>&1
# The laptop's file says who wrote it and when as a real one two hours old would.
python3 - $w/shared <<'P'
import sys,glob,json,datetime
f=glob.glob(sys.argv[1]+"/*.quintara-save.json")[0]
d=json.load(open(f))
d["deviceName"]="Laptop"
d["written"]=(datetime.datetime.now(datetime.timezone.utc)-datetime.timedelta(hours=2,minutes=5)).strftime("%Y-%m-%dT%H:%M:%S.000Z")
json.dump(d,open(f,"w"),indent=2,ensure_ascii=False)
P
[ $# -gt 0 ] || set -- English German Japanese Thai Tamil Arabic
for lang in "$@"; do
  d=$w/desk-$lang
  cat > $w/desk.json <<J
{"userlanguage":{"type":"text","value":"$lang"},"matCount":{"type":"int","value":5},"knivesString":{"type":"text","value":"3,3,2,0,1"},"parcelString":{"type":"text","value":"0,0,0,0,0"},"guide":{"type":"int","value":5},"lastUnlock":{"type":"int","value":3},$claimed}
J
  dotnet $game --data-dir $d --import-save $w/desk.json >/dev/null
  rm -rf $w/shared-$lang; cp -r $w/shared $w/shared-$lang
  for try in 1 2 3; do xvfb-run -a -s "-screen 0 1600x2600x24" dotnet $game --data-dir $d --size 540x960 --fixed-step --frames 150 --sync-folder $w/shared-$lang --screenshot $out/offer-$lang.png >/dev/null 2>&1 && break; echo "retry $lang"; done
  echo "$out/offer-$lang.png"
done
