#!/usr/bin/env bash
# The test command of the README: every test project, under a virtual display when there is none.
set -euo pipefail
cd "$(dirname "$0")/.."
if [[ -z "${DISPLAY:-}" ]] && command -v xvfb-run >/dev/null; then
  # -a alone starts every run's search at display 99: runs started side by side then race for one
  # number, and a game test meets a server it has no key for. A random start keeps them apart.
  # -noreset: an X server resets itself whenever its last client leaves, and a window opened during
  # the reset is refused ("Failed to open display"); window tests come and go all through the run.
  exec xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 1920x1080x24 -noreset" bash "$0" "$@"
fi
[[ "${1:-}" == "--no-build" || -n "${CI:-}" ]] || dotnet build NitroLoop.sln -c Release -nologo -clp:ErrorsOnly
results="$(mktemp -d)"
trap 'rm -rf "$results"' EXIT

# Each test project runs in its own test host, side by side, with its results in a folder named
# after it, so a host that crashes or is aborted is known by name.
projects=(tests/*/*.Tests.csproj)
pids=()
for project in "${projects[@]}"; do
  name=$(basename "$project" .csproj)
  ( code=0
    dotnet test "$project" -c Release --no-build --logger trx --results-directory "$results/$name" >"$results/$name.log" 2>&1 || code=$?
    echo "$code" >"$results/$name.exit" ) &
  pids+=($!)
done
for i in "${!projects[@]}"; do
  wait "${pids[$i]}"
  cat "$results/$(basename "${projects[$i]}" .csproj).log"
done

# One plain closing line over all projects. A project whose test host crashed, was aborted or
# ended badly without a failed test counts as one failure more, named.
status=0; passed=0; failed=0; skipped=0; broken=()
for project in "${projects[@]}"; do
  name=$(basename "$project" .csproj)
  code=$(cat "$results/$name.exit")
  ((code == 0)) || status=1
  trx=$(ls "$results/$name"/*.trx 2>/dev/null | head -1 || true)
  if [[ -z "$trx" ]]; then broken+=("$name: no results, the test host did not run (exit $code)"); continue; fi
  line=$(grep -o '<Counters [^>]*>' "$trx" | head -1 || true)
  count() { sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p" <<<"$line"; }
  p=$(count passed); f=$(count failed); t=$(count total); e=$(count executed)
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${t:-0} - ${e:-0}))
  if grep -q 'Test host process crashed' "$trx"; then broken+=("$name: the test host crashed")
  elif grep -q 'The active test run was aborted' "$trx"; then broken+=("$name: the test run was aborted")
  elif ((code != 0 && ${f:-0} == 0)); then broken+=("$name: exit $code with no failed test")
  fi
done
failed=$((failed + ${#broken[@]}))
summary="tests: ${passed} passed, ${failed} failed, ${skipped} skipped"
if ((${#broken[@]})); then
  status=1
  summary+=" ($(printf '%s; ' "${broken[@]}" | sed 's/; $//'))"
fi
echo "$summary"
if ((status == 0 && passed == 0)); then echo "no test ran"; exit 1; fi
exit "$status"
