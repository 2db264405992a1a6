#!/usr/bin/env bash
# Runs the workbench: ./workbench.sh check | shots DIR | play NAME [--seed N] [--data-dir DIR] [--shots DIR] [--window WxH] | play --list | bench
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
. "$root/tools/Workbench/scripts/common.sh"

ensure_packages
(cd "$root" && build_all)
# From the caller's folder, so that relative folders mean what they say; the workbench finds the repository itself.
FEATHERLIGHT_ROOT="$root" exec "$root/$(workbench_bin)" "$@"
