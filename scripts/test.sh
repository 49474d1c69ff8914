#!/usr/bin/env bash
# The test command of the README: every test project, under a virtual display when there is none.
set -euo pipefail
cd "$(dirname "$0")/.."
results="$(mktemp -d)"
run=(dotnet test NitroLoop.sln -c Release --logger "trx" --results-directory "$results")
[[ "${1:-}" == "--no-build" || -n "${CI:-}" ]] && run+=(--no-build)
status=0
if [[ -z "${DISPLAY:-}" ]] && command -v xvfb-run >/dev/null; then
  # -a alone starts every run's search at display 99: runs started side by side then race for one
  # number, and a game test meets a server it has no key for. A random start keeps them apart.
  xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 1920x1080x24" "${run[@]}" || status=$?
else
  "${run[@]}" || status=$?
fi
# One plain closing line over all projects.
passed=0; failed=0; skipped=0
for f in "$results"/*.trx; do
  [[ -f "$f" ]] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line"); f2=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line")
  t=$(sed -n 's/.* total="\([0-9]*\)".*/\1/p' <<<"$line"); e=$(sed -n 's/.* executed="\([0-9]*\)".*/\1/p' <<<"$line")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f2:-0})); skipped=$((skipped + ${t:-0} - ${e:-0}))
done
rm -rf "$results"
echo "tests: ${passed} passed, ${failed} failed, ${skipped} skipped"
if ((status == 0 && passed == 0)); then echo "no test ran"; exit 1; fi
exit "$status"
