#!/usr/bin/env bash
# Two races in a row in the real window from a fresh data directory, with the whole results loop
# between them (result table, position panel, rewards, claim, the leaderboard's climb, the next
# level's menu), recorded as screenshots; the store is printed after the first race and at the end.
# The services stay off (no ads, no background start-up), so the same command plays the same game.
# Usage: bash scripts/results-loop.sh [OUT_DIR]   (needs a display, or runs under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-results-shots}"
mkdir -p "$out"
dotnet build src/NitroLoop.Desktop -c Release -v quiet >/dev/null
run() {
  local frames=$1 dir=$2; shift 2
  local cmd=(dotnet src/NitroLoop.Desktop/bin/Release/net10.0/NitroLoop.dll
    --width 1280 --height 720 --supersample 1 --shadows false --fixed-dt 0.033333 --seed 5
    --Services:Firebase unavailable --input-script scripts/race/results-loop.txt
    --frames "$frames" --data-dir "$dir" "$@")
  if [[ -z "${DISPLAY:-}" ]]; then xvfb-run -a -s "-screen 0 1280x720x24" "${cmd[@]}"; else "${cmd[@]}"; fi
}
rm -rf "$out/first" "$out/both"
# The same frames are the same game: a run stopped at level 1's menu shows the store after race 1.
run 3110 "$out/first" >/dev/null 2>&1
echo "== store after the first race"; python3 scripts/race/show-store.py "$out/first/prefs.db"
run 6700 "$out/both" --screenshot "2840:$out/result-table.png" --screenshot "2905:$out/points-panel.png" \
  --screenshot "2995:$out/board-climbing.png" --screenshot "3068:$out/board-settled.png" \
  --screenshot "3110:$out/menu-level-2.png" --screenshot "6690:$out/menu-after-loop.png" >/dev/null 2>&1
echo "== store after both races"; python3 scripts/race/show-store.py "$out/both/prefs.db"
echo "screenshots in $out"
