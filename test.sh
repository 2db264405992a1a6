#!/usr/bin/env bash
# Installs what is missing, builds with warnings as errors, then checks the format and runs the unit tests, the content
# check, every play-through (fixed seed), an ear order played through the real window at two sizes and a real-window
# smoke test under a virtual display, side by side.
set -uo pipefail
cd "$(dirname "$0")"
. tools/Workbench/scripts/common.sh

work=$(mktemp -d "${TMPDIR:-/tmp}/featherlight-test.XXXXXX")
failures=()
# Each step says how long the one before it took, and the run ends with the whole time: test.sh is held to four minutes.
step_start=$SECONDS
step_name=""
step_done() { [ -z "$step_name" ] || say "-- $step_name: $((SECONDS - step_start)) s"; }
step() {
  step_done
  step_name="$*"; step_start=$SECONDS
  say ""; say "== $*"
}
failed() { failures+=("$1"); say "FAILED: $1"; }

step "packages"
ensure_packages

step "restore and build ($FL_CONFIG, warnings are errors)"
dotnet restore Featherlight.sln -nologo -v quiet >&2 || fail "restoring packages failed"
build_all --no-restore

wb=$(workbench_bin)

# The format check, the unit tests, the content check and every play-through share the machine: they run side by
# side, each with its output in a log of its own, and are reported in turn as they end.
step "format, unit tests, content check and play-throughs, side by side"
declare -A pids=()
# Runs one part in the background, its output in $work/NAME.log and its times in $work/NAME.seconds.
part() {
  local name=$1
  shift
  (
    start=$SECONDS
    "$@" >"$work/$name.log" 2>&1
    rc=$?
    # The wall time, and the processor time of the part's processes (user and system), in whole seconds.
    # (times must run in this shell, not in a pipe, to see this shell's children.)
    times >"$work/$name.times"
    printf '%s s, %s s of processor\n' $((SECONDS - start)) \
      "$(tail -n 1 "$work/$name.times" | awk '{ t = 0; for (i = 1; i <= 2; i++) { split($i, a, /[ms]/); t += a[1] * 60 + a[2] } printf "%.0f", t }')" \
      >"$work/$name.seconds"
    exit $rc
  ) &
  pids[$name]=$!
}
# Waits for a part; true when it passed, saying how long it took.
ended() {
  local rc=0
  wait "${pids[$1]}" || rc=$?
  say "$1: $([ "$rc" = 0 ] && echo ok || echo FAILED) ($(cat "$work/$1.seconds" 2>/dev/null))"
  return "$rc"
}

# An ear order in the real window at the default size and at 540 x 960, and a pedicure visit at the default size, the
# pointer the display's moved through the window; the ear's fail when a held tool strays from its place above the
# pointer. Each has a virtual display of its own, since
# a display has one pointer. They play in real time at a person's pace and are the longest parts of the run, so they
# start first, and ahead of the rest in the processor's queue (where the system lets us): a starved window draws fewer
# frames, and the play waits the same game time for them.
urgent=(nice -n -5)
"${urgent[@]}" true 2>/dev/null || urgent=()
declare -A xvfbs=()
window_plays=()
for run in ear-order:708x1260 ear-order:540x960 pedicure-visit:708x1260; do
  play=${run%%:*} size=${run#*:}
  name="$play-window-$size"
  dir="$work/play-$name"
  mkdir -p "$dir"
  display=$(free_display)
  "${urgent[@]}" Xvfb ":$display" -screen 0 1280x1400x24 -nolisten tcp >"$dir/xvfb.log" 2>&1 &
  xvfbs[$name]=$!
  for i in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
  part "play-$name" "${urgent[@]}" env DISPLAY=":$display" "$wb" play "$play" --window "$size" --data-dir "$dir/data" --shots "$dir/shots"
  window_plays+=("$name")
done

# Last of the real-window parts, and beside the rest: the game opened in a real window on a virtual display of its own,
# clicked, and closed by SIGTERM; then the sampler's button pressed through the window. Its waits are only limits, long
# enough for a machine busy with everything else.
smoke() {
  local display xvfb pid data="$work/window" win i
  display=$(free_display)
  Xvfb ":$display" -screen 0 1280x1400x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb=$!
  for i in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
  [ -e "/tmp/.X11-unix/X$display" ] || { say "Xvfb did not start (see $work/xvfb.log)"; kill "$xvfb"; return 1; }
  export DISPLAY=":$display"
  mkdir -p "$data"
  "$wb" window --data-dir "$data" --size 540x960 >"$work/window.log" 2>&1 &
  pid=$!
  local ok=1
  win=$(timeout 60 xdotool search --sync --onlyvisible --name '^Featherlight$' 2>/dev/null | head -n 1)
  if [ -z "$win" ]; then
    say "the window did not appear within 60 s"; ok=0
  else
    sleep 1
    import -window root "$work/window-before.png" 2>/dev/null
    xdotool mousemove --window "$win" 270 480 click 1
    for i in $(seq 300); do [ -s "$data/clicks.txt" ] && break; sleep 0.1; done
    if [ -s "$data/clicks.txt" ]; then
      say "the game answered a click: $(head -n 1 "$data/clicks.txt")"
    else
      say "a click in the window did not reach the game"; ok=0
    fi
    import -window root "$work/window-after.png" 2>/dev/null
  fi
  kill -TERM "$pid" 2>/dev/null
  local rc=0
  wait "$pid" || rc=$?
  if [ "$rc" != 0 ]; then say "the window exited with $rc on SIGTERM"; ok=0; fi
  if ! cat "$data"/*.log 2>/dev/null | grep -q "Featherlight closes"; then say "the log in $data does not say the game closed"; ok=0; fi

  # The sampler's button, pressed through the window: the window's pixels must land on the game's interface.
  # At 540 x 960 the window shows the 1080 x 1920 screen at half size; the button's middle is at (200, 215) from the top.
  local sampler="$work/window-sampler"
  mkdir -p "$sampler"
  "$wb" window --scene Sampler --data-dir "$sampler" --size 540x960 >"$work/window-sampler.log" 2>&1 &
  pid=$!
  win=$(timeout 60 xdotool search --sync --onlyvisible --name '^Featherlight$' 2>/dev/null | head -n 1)
  if [ -n "$win" ]; then
    sleep 1
    xdotool mousemove --window "$win" 100 108 click 1
    for i in $(seq 300); do cat "$sampler"/*.log 2>/dev/null | grep -q "Sampler: button pressed" && break; sleep 0.1; done
    if cat "$sampler"/*.log 2>/dev/null | grep -q "Sampler: button pressed"; then
      say "the sampler's button answered a click in the window"
    else
      say "a click on the sampler's button in the window did not press it"; ok=0
    fi
  else
    say "the sampler's window did not appear within 60 s"; ok=0
  fi
  kill -TERM "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null
  if [ "$ok" != 1 ]; then
    say "window output ($work/window.log, $work/window-sampler.log):"
    tail -n 20 "$work/window.log" "$work/window-sampler.log" >&2 2>/dev/null
    return 1
  fi
}
part window-smoke smoke

# The long plays (the monkey, the soak, the interrupted first run) run in their short form here; the workbench runs
# them in full. They start next.
export FEATHERLIGHT_SHORT_PLAYS=1
# A play's legs are short processes, each compiling the game afresh: without the runtime's profile-guided
# recompilation they take about a sixth less processor time.
quick=(env DOTNET_TieredPGO=0)
mapfile -t plays < <("$wb" play --list)
[ "${#plays[@]}" -gt 0 ] || failed "play --list named no play-through"
# The longest parts start first, so that none of them is left running alone at the end: every make-up face, the first
# runs, the main line, the soak and monkey plays, the code style (over two minutes of processor) and the content check.
long=(makeup-faces first-run first-run-interrupted main-line soak monkey)
ordered=()
for name in "${long[@]}"; do
  for p in "${plays[@]}"; do [ "$p" = "$name" ] && ordered+=("$p"); done
done
for p in "${plays[@]}"; do
  [[ " ${long[*]} " == *" $p "* ]] || ordered+=("$p")
done
plays=("${ordered[@]}")
first=("${plays[@]:0:${#long[@]}}")
# A play keeps a picture of every step in its folder, but the make-up faces: their hundreds of pictures took five times
# the play itself. On a failure every play still keeps the screen as it stood, and its log names the picture.
pictures() { [ "$1" = makeup-faces ] || echo --shots "$work/play-$1/shots"; }
for name in "${first[@]}"; do
  dir="$work/play-$name"
  mkdir -p "$dir"
  # shellcheck disable=SC2046
  part "play-$name" "${quick[@]}" "$wb" play "$name" --data-dir "$dir/data" $(pictures "$name")
done
# The layout and the code style; the build has already held the code to the analysers' rules, as errors.
part format-style dotnet format style Featherlight.sln --verify-no-changes --no-restore -v quiet
part check "${quick[@]}" "$wb" check
part format-whitespace dotnet format whitespace Featherlight.sln --verify-no-changes -v quiet
for name in "${plays[@]:${#first[@]}}"; do
  dir="$work/play-$name"
  mkdir -p "$dir"
  # Each play's own fixed seed (1 unless the play names another).
  # shellcheck disable=SC2046
  part "play-$name" "${quick[@]}" "$wb" play "$name" --data-dir "$dir/data" $(pictures "$name")
done

plays+=("${window_plays[@]}")

# The tests run one at a time within a process, as the engine keeps its state in statics: six processes share them
# out by namespace, the last taking every namespace the others do not name. The content check runs once, below, so its
# test of the shipped content is left to a plain 'dotnet test'.
ns() { local f="" n; for n in "$@"; do f+="${f:+|}FullyQualifiedName~Featherlight.Tests.$n."; done; printf '%s' "$f"; }
not_ns() { local f="" n; for n in "$@"; do f+="${f:+&}FullyQualifiedName!~Featherlight.Tests.$n."; done; printf '%s' "$f"; }
named=(Game.EarCleaning Game.Simulation "Game.State Game.Attributes" "Workbench Game.ShopUi" "Game.Goals Game.Rooms Graphics Game.Crafting")
shards=()
for group in "${named[@]}"; do
  # shellcheck disable=SC2086
  shards+=("$(ns $group)")
done
# shellcheck disable=SC2068
shards+=("$(not_ns ${named[@]})")
for i in "${!shards[@]}"; do
  part "tests-$((i + 1))" dotnet test tests/Tests.csproj -c "$FL_CONFIG" --no-build -nologo \
    --logger "console;verbosity=minimal" --filter "(${shards[$i]})&Category!=ShippedContent"
done


npass=0 nfail=0
for i in "${!shards[@]}"; do
  name="tests-$((i + 1))"
  if ! ended "$name"; then
    grep -E '^\s*(Failed |Error Message|  at )' "$work/$name.log" | head -n 60 >&2
    failed "unit tests ($work/$name.log)"
  fi
  # The counts, for the plain closing line at the end of the run.
  if read -r f p < <(grep -Eo 'Failed: +[0-9]+, Passed: +[0-9]+' "$work/$name.log" | tail -n 1 | sed -E 's/Failed: +([0-9]+), Passed: +([0-9]+)/\1 \2/'); then
    nfail=$((nfail + f)) npass=$((npass + p))
  else
    failed "unit tests: $name gave no counts ($work/$name.log)"
  fi
done
test_counts="$npass passed, $nfail failed"
if ! ended check; then
  cat "$work/check.log" >&2
  failed "workbench check"
fi
for name in format-whitespace format-style; do
  if ! ended "$name"; then
    tail -n 20 "$work/$name.log" >&2
    failed "format: run 'dotnet format Featherlight.sln' and commit the result"
  fi
done
for name in "${plays[@]}"; do
  if ! ended "play-$name"; then
    say "its output ($work/play-$name.log):"
    tail -n 40 "$work/play-$name.log" >&2
    failed "play $name (pictures in $work/play-$name/shots or named in its log)"
  fi
  if [ -n "${xvfbs[$name]:-}" ]; then
    grep -h "held tool" "$work/play-$name.log" >&2
    kill "${xvfbs[$name]}" 2>/dev/null; wait "${xvfbs[$name]}" 2>/dev/null
  fi
done

if ended window-smoke; then
  grep -h "answered" "$work/window-smoke.log" >&2
else
  cat "$work/window-smoke.log" >&2
  failed "real window smoke test (pictures and logs in $work)"
fi
step_done
say "test.sh took $SECONDS s"
[ -n "$test_counts" ] && printf 'tests: %s\n' "$test_counts"
if [ "${#failures[@]}" -eq 0 ]; then
  say "all is well"
  rm -rf "$work"
  exit 0
fi
say "${#failures[@]} part(s) failed:"
for f in "${failures[@]}"; do say "  - $f"; done
exit 1
