#!/usr/bin/env bash
# The time trial, the replay viewer and the world boards in the real window, recorded at 1280 x 720:
#  1. a time trial of level 1 by a held finger (it beats bronze: gold, in fact): the ghosts' names,
#     a split ahead and one behind, the result card;
#  2. a race of level 1 from the menu, then RACE YOUR GHOST on its results (the pad's d-pad and A):
#     the focus on the button, the trial against YOUR RACE, its card;
#  3. the same race, then WATCH REPLAY (V): playing, paused, frame steps, 4x, a seek on the
#     timeline, orbit, free, the next car, the controls hidden for a picture;
#  4. `replay FILE --frames` from the chase, orbit and free cameras;
#  5. a local backend process with a rival on level 1's board: a time trial's best sent (the card
#     says its rank), the board from the time trial list, RACE on the rival (named over its ghost,
#     the splits against it), then the backend stopped: the board says it can't be reached.
# Usage: bash scripts/time-trial-shots.sh [OUT_DIR]   (needs a display, or runs under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(mkdir -p "${1:-time-trial-shots}" && cd "${1:-time-trial-shots}" && pwd)"
if [[ -z "${DISPLAY:-}" ]]; then exec xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" "$out"; fi
dotnet build src/NitroLoop.Desktop -c Release -v quiet >/dev/null
dotnet build src/NitroLoop.Backend -c Release -v quiet >/dev/null
game=(dotnet src/NitroLoop.Desktop/bin/Release/net10.0/NitroLoop.dll --width 1280 --height 720 --supersample 1
  --fixed-dt 0.033333 --seed 5 --Services:Firebase unavailable)
scripts=scripts/time-trial
shots() { local name=$1; shift; for f in "$@"; do printf -- '--screenshot\n%s:%s/%s-%s.png\n' "$f" "$out" "$name" "$f"; done; }

rm -rf "$out"/player-*
echo "1. time trial"
NITROLOOP_TimeTrial__Level=0 "${game[@]}" --scene "Time Trial" --frames 2620 --input-script $scripts/trial-hold.txt \
  --data-dir "$out/player-trial" $(shots trial 150 300 2100 2610) >"$out/trial.log" 2>&1

echo "2. race, then race your ghost"
"${game[@]}" --scene "Main Scene" --frames 5800 --input-script $scripts/race-then-ghost.txt \
  --data-dir "$out/player-ghost" $(shots ghost 2950 3040 3300 5790) >"$out/ghost.log" 2>&1

echo "3. race, then watch replay"
"${game[@]}" --scene "Main Scene" --frames 3570 --input-script $scripts/race-then-replay.txt \
  --data-dir "$out/player-replay" $(shots replay 3100 3160 3200 3300 3330 3400 3440 3530 3560) >"$out/replay.log" 2>&1

echo "4. replay command, each camera"
race="$(ls "$out"/player-replay/replays/recent/*.replay | head -1)"
for cam in chase orbit free; do
  dotnet src/NitroLoop.Desktop/bin/Release/net10.0/NitroLoop.dll replay "$race" --frames 1800-1800 --out "$out/film-$cam" \
    --camera "$cam" --width 1280 --height 720 >/dev/null
done

echo "5. world board on a local backend"
port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
url="http://127.0.0.1:$port"
rm -f "$out/backend.db"*
dotnet src/NitroLoop.Backend/bin/Release/net10.0/NitroLoop.Backend.dll --urls "$url" --Backend:Database="$out/backend.db" >"$out/backend.log" 2>&1 &
backend=$!
trap 'kill $backend 2>/dev/null || true' EXIT
for _ in $(seq 100); do grep -q "listening on" "$out/backend.log" && break; sleep 0.2; done
# The rival: a player of its own, on the board with the level's target ghost.
ids=(-H "pn: com.tarvel.nitroloop" -H "p: 1" -H "Content-Type: application/json")
token=$(curl -sf -X POST "$url/v3/games/players" "${ids[@]}" -d '{"dIdentifier":"rival-demo"}' | python3 -c 'import json,sys; print(json.load(sys.stdin)["loginToken"])')
python3 -c 'import base64,json,sys; print(json.dumps({"ghost": base64.b64encode(open(sys.argv[1],"rb").read()).decode()}))' data/ghosts/level-01.ghost >"$out/rival.json"
curl -sf -X POST "$url/v3/games/boards/0/entries" "${ids[@]}" -H "Authorization: Bearer $token" -d @"$out/rival.json" >/dev/null
NITROLOOP_TimeTrial__Level=0 "${game[@]}" --scene "Time Trial" --frames 2620 --input-script $scripts/trial-hold.txt \
  --data-dir "$out/player-world" --Services:BackendUrl "$url" $(shots world-card 2610) >"$out/world-card.log" 2>&1
"${game[@]}" --Debug:OpenScreen time-trial --frames 1300 --input-script $scripts/world-board.txt \
  --data-dir "$out/player-world" --Services:BackendUrl "$url" $(shots world 100 220 400 600) >"$out/world.log" 2>&1
kill $backend; wait $backend 2>/dev/null || true
"${game[@]}" --Debug:OpenScreen world-board --frames 200 --data-dir "$out/player-world" --Services:BackendUrl "$url" \
  $(shots world-offline 190) >"$out/world-offline.log" 2>&1
echo "screenshots in $out"
